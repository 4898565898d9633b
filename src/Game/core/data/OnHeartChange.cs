namespace Quillmarrow.Core.Data;

/// <summary>A listener told that the heart count changed, so the screen showing it redraws.</summary>
public delegate void OnHeartChange();
