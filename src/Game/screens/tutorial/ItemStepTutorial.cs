namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// One step of a tutorial: what it waits for before it shows, what it highlights and says, what a tap does and how
/// it moves on. A key missing from the table leaves the default written here.
/// </summary>
public sealed class ItemStepTutorial
{
    /// <summary>The step's number in its table; the runner counts list positions instead.</summary>
    public int ID;

    /// <summary>Not 0: the first patient's order is redrawn with this order id and <see cref="LstOrder"/>.</summary>
    public int IdOrder;

    /// <summary>1: the tutorial canvas draws on "GamePlay" at order 99 while the step shows; 0: on "Tutorial" at order 0.</summary>
    public int LayerCanvas;

    /// <summary>The tap blocker covers the screen while the step waits to show.</summary>
    public bool isBlock;

    /// <summary>The order ids used with <see cref="IdOrder"/>.</summary>
    public List<int>? LstOrder;

    /// <summary>Not 0: this item goes on the nurse's tray when the step shows.</summary>
    public int IdFoodTray;

    /// <summary>The next patient's kind: 0 sick, 1 check-up, other values leave the mix at random.</summary>
    public int IdTypeCus;

    /// <summary>The step lets the nurse walk.</summary>
    public bool isMoveNurse;

    /// <summary>The situation the step waits for before it shows: 0 nothing, 1 to 34 a game condition.</summary>
    public int typeWaitShowStep;

    /// <summary>Seconds waited after that situation.</summary>
    public float timeWaitShowStep;

    /// <summary>False: the map's navigation buttons and top bar are hidden while the step is prepared.</summary>
    public bool isHideNavi = true;

    /// <summary>The runner's star picture shows with the step.</summary>
    public bool showStar;

    /// <summary>0 no tap action; 1 a tap anywhere on the blocker runs it; 2 a tap on the highlighted target runs it.</summary>
    public int TypeClick;

    /// <summary>The first patient's patience drops to three seconds when the step shows.</summary>
    public bool timeCus;

    /// <summary>What the tap does: a row from 0 to 48 of the step actions; other values do nothing.</summary>
    public int idAction;

    /// <summary>The dark backdrop around the highlight is hidden.</summary>
    public bool isBlur;

    /// <summary>0: the step waits for its tap; 1 to 13: it moves on by itself once its situation is reached.</summary>
    public int typeDelayNextStep;

    /// <summary>Seconds used by the step's own move-on.</summary>
    public float timeWaitShowNextStep;

    /// <summary>The guide's speech bubble; none hides the bubble.</summary>
    public ItemConversation? conversation;

    /// <summary>The highlighted targets; none or empty highlights nothing.</summary>
    public List<Target>? LstTarget;

    /// <summary>Showing the step already saves the tutorial as done.</summary>
    public bool isFinish;
}
