namespace Quillmarrow.UI.Effects;

/// <summary>How one object of a popup comes in.</summary>
public enum MoveType
{
    MoveLeftToRight = 0,
    MoveRightToLeft = 1,
    MoveUpToDown = 2,
    MoveDownToUp = 3,
    None = 4,
    Scale = 5,
    Show = 6,
    MoveLeftToRNoScale = 7,
    MoveRightToLNoScale = 8,
    MoveUptoDNocale = 9,
    MoveDownToUNoscale = 10,
    Rotion = 11,
    FaceIn_Out = 12,
    PageScrollLeftR = 13,
    PageScrollRighttL = 14,
    PageScrollUptD = 15,
    PageScrollDowtU = 16,
    ShowAndScale = 17,
}

/// <summary>A button of a popup and how it comes in.</summary>
public sealed class ButtonEF
{
    public float duration;
    public float durationShowFull;
    public SceneObject? Btn;
    public MoveType MoveType;
}

/// <summary>An object driven by a pointer-trigger component and how it comes in.</summary>
public sealed class ButtonTrigerEF
{
    public float duration;
    public float durationShowFull;
    public SceneObject? BtnEvenTriger;
    public MoveType MoveType;
}

/// <summary>A page (a panel, a group) of a popup and how it comes in.</summary>
public sealed class PageEF
{
    public float duration;
    public float durationShowFull;
    public SceneObject? page;
    public MoveType MoveType;
}

/// <summary>A highlight strip that sweeps across a button.</summary>
public sealed class Light
{
    public float duration;
    public float durationShowFull;
    public SceneObject? LightEfBtn;
}
