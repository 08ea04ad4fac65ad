using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Resources;

/// <summary>A named recipe for an object; each <see cref="Instantiate"/> builds a fresh copy.</summary>
public sealed class ObjectTemplate
{
    private readonly EngineContext engine;
    private readonly Action<SceneObject> build;

    internal ObjectTemplate(EngineContext engine, string name, Action<SceneObject> build)
    {
        this.engine = engine;
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// Builds a copy in the active scene (or under <paramref name="parent"/>) at a world position and rotation.
    /// Its components awake once the whole copy is built.
    /// </summary>
    public SceneObject Instantiate(Vector3 position = default, Quaternion? rotation = null, SceneObject? parent = null)
    {
        engine.World.BeginBuild();
        try
        {
            var created = engine.Scenes.ActiveScene.CreateObject(Name[(Name.LastIndexOf('/') + 1)..], parent);
            created.Transform.Position = position;
            created.Transform.Rotation = rotation ?? Quaternion.Identity;
            build(created);
            return created;
        }
        finally
        {
            engine.World.EndBuild();
        }
    }
}
