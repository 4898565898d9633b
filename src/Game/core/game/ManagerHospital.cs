using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Core.Game;

/// <summary>Places the current hospital's building in the gameplay scene and holds its patient characters.</summary>
public sealed class ManagerHospital : Component
{
    public const string HospitalTemplatePrefix = "Prefabs/Hospital/Hospital";

    // the first levels skip the upgrade screen, whose opening places the hospital later on
    private const int PlacedAtOnceUpToLevel = 3;
    private const float SquarishScaleFirstHospital = 0.8f;
    private const float SquarishScale = 0.77f;
    private const float LongScreenScale = 1.06f;

    /// <summary>The hospital's patient characters, set in the scene; the patient controller takes them.</summary>
    public List<Template> _cusInit = [];

    private static readonly InstanceGuard<ManagerHospital> guard = new();

    /// <summary>The building placed last; while it stands a second call places no second level.</summary>
    private SceneObject? placed;

    /// <summary>The live component; null before one is enabled or after it is gone.</summary>
    public static ManagerHospital? Instance => guard.Current;

    protected override void OnActivated()
    {
        guard.TakeIfFree(this);
        if (GameData.OnGetLevel() <= PlacedAtOnceUpToLevel) InsHos();
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>
    /// Builds the current hospital's building at the origin, sized to the screen's shape. While the building it
    /// placed stands (a restart destroys it first) a second call does nothing: two level objects would run two
    /// levels at once, with two nurses and every patient twice.
    /// </summary>
    public void InsHos()
    {
        if (placed.IsAlive()) return;
        var id = GameSetting.IDHospital;
        var hospital = Resources.Instantiate(HospitalTemplatePrefix + id.ToString(CultureInfo.InvariantCulture));
        if (hospital is null) return;                // not registered: logged by the resources, the level plays on without the building
        var scale = GameUtils.IsScreenIpad() ? (id == 1 ? SquarishScaleFirstHospital : SquarishScale)
            : GameUtils.IsScreenMax() ? LongScreenScale
            : 1f;
        hospital.Transform.LocalScale = new Vector3(scale);
        hospital.Transform.Position = Vector3.Zero;
        hospital.SetActive(true);
        placed = hospital;
    }
}
