namespace Quillmarrow.Core.Data;

/// <summary>A listener told that season-pass points (or level) changed, so the screen showing it redraws.</summary>
public delegate void OnSSPPointChange();
