using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Hosting;

/// <summary>
/// Something the frame loop runs outside the component hooks: the widget layer handles the pointer
/// before the every-frame hooks and draws after the after-camera hooks. Layers run by <see cref="Order"/>.
/// </summary>
public interface IFrameLayer
{
    /// <summary>Lower first, for updating and drawing alike.</summary>
    int Order => 0;

    /// <summary>Before the every-frame hooks (pointer hit-testing, clicks).</summary>
    void Update(EngineContext engine) { }

    /// <summary>After the after-camera hooks (widgets on top of everything).</summary>
    void Draw(IGraphics graphics) { }
}
