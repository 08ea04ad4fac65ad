namespace Vantrell.Render;

/// <summary>A widget whose content undoes the scale the layout gives it, so it shows undistorted.</summary>
public interface IFitsContent
{
    void FitContent();
}
