namespace Quillmarrow.Map;

/// <summary>One decoration of a world map ("Decorate_change_" + map), keyed by its id: stars, cost, options and unlock level.</summary>
public sealed class ItemDecorCfg
{
    public int ID;
    public string Name = "";
    public string NameBubble = "";
    public int Star;
    public int CoinsChange;
    public int Options;
    public int LevelUnlock;
    public string Pos_options_1 = "";
    public string Pos_options_2 = "";
}
