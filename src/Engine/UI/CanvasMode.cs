namespace Quillmarrow.Engine;

/// <summary>How a canvas is placed: over the whole window, or in the world under the camera.</summary>
public enum CanvasMode
{
    /// <summary>Covers the window above the world, scaled from the 1080 x 1920 reference size.</summary>
    Overlay,

    /// <summary>Stands in the world at its object's position, sorted with the sprites by layer and order.</summary>
    World,
}
