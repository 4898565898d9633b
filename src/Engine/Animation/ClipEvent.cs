namespace Quillmarrow.Engine;

/// <summary>A named moment of a clip ("serve_hit" when the tray reaches the patient), in seconds from its start.</summary>
public readonly record struct ClipEvent(float Time, string Name);
