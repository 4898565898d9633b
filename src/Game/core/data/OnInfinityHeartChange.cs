namespace Quillmarrow.Core.Data;

/// <summary>A listener told that the unlimited-hearts time changed, so the screen showing it redraws.</summary>
public delegate void OnInfinityHeartChange();
