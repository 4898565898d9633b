namespace Quillmarrow.Core.Data;

/// <summary>A listener told that coins of a world map or gems changed, so the screen showing it redraws.</summary>
public delegate void OnCurrencyChange();
