namespace Quillmarrow.Core.Data;

/// <summary>A listener told that the player's purchase total, and with it the player type, changed, so the screen showing it redraws.</summary>
public delegate void OnTypeUserChange();
