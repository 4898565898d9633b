namespace Quillmarrow.Core.Data;

/// <summary>A listener told that a booster count changed, so the screen showing it redraws.</summary>
public delegate void OnBoostChange();
