namespace Quillmarrow.Engine;

/// <summary>
/// Parts a character shows or hides together, as a switch of its own: a part is drawn only while
/// every group holding it is shown (a tray slot inside its pose group inside its size group).
/// </summary>
public sealed record RigGroup(string Name, IReadOnlyList<int> Parts, bool VisibleAtStart);
