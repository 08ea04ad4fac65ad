using Vantrell.Engine.Core;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// Puts a canvas in the scene: it is shown while this component is enabled on an active object and
/// goes away with the object (a scene load), so screens are built in the scene like any object.
/// </summary>
public sealed class WidgetCanvas : Component
{
    private WidgetSystem? widgets;

    public Canvas Canvas { get; } = new();

    protected override void OnEnable()
    {
        widgets ??= WidgetSystem.For(Engine);
        widgets.Add(Canvas);
    }

    protected override void OnDisable() => widgets?.Remove(Canvas);

    protected override void OnDestroy() => widgets?.Remove(Canvas);
}
