namespace Quillmarrow.UI.Effects;

/// <summary>The effect catalogue: particle effects made once at start, and the objects that fly.</summary>
public sealed class EffectDatas
{
    public List<EffectInfo> Datas = [];
    public List<ObjectFly> ObjectFly = [];
}

/// <summary>One entry of the catalogue: its particle effects.</summary>
public sealed class EffectInfo
{
    public bool Loops;
    public List<Template?> Effects = [];
}

/// <summary>One flying object of the catalogue (it may be missing).</summary>
public sealed class ObjectFly
{
    public Template? template;
}
