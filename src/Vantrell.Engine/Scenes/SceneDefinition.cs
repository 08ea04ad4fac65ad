using System.Collections;

namespace Vantrell.Engine.Scenes;

/// <summary>
/// A scene the engine can load: a name, a build index, the code that builds its objects and,
/// for background loads, an optional routine that prepares over frames (loading textures, say).
/// </summary>
public sealed record SceneDefinition(
    string Name,
    int BuildIndex,
    Action<Scene> Build,
    Func<SceneLoadOperation, IEnumerator>? Prepare);
