using System.Numerics;
using Quillmarrow.Level.Nurse;
using Quillmarrow.UI.Audio;

namespace Quillmarrow.Devices;

/// <summary>
/// The base of every treatment station: its id, its points and its tap. Until the station kinds are built it
/// holds what the nurse's queue and visits read: a tap on it queues the nurse, and its stock of finished items.
/// </summary>
public class Devices : Component
{
    public const float MarkerSpreadX = 0.1f;

    public int Id_Devices;
    public SceneObject? _PointDevices;
    public SceneObject? _PointCheckMask;
    public SceneObject? _PointShowRing;
    public bool isStart;
    public bool isUnlock = true;
    public int _Revenue;
    public int _Min;
    public SceneObject? objShowClick;

    /// <summary>The tap area.</summary>
    public Collider2D? _collider;

    /// <summary>True while the level plays: stations act only then.</summary>
    public static bool IsPlaying => GameSetting.isPlayGame && !GameSetting.isPauseGame && !GameSetting.isEndGame;

    protected override void OnTapped()
    {
        if (!IsPlaying || isStart || UiEvents.Selected is not null) return;
        ClickDevices();
    }

    /// <summary>Queues the station for the nurse: one entry and one numbered marker per tap.</summary>
    public void ClickDevices()
    {
        AudioManager.PlaySoundClickDevice();
        if (NurseController.Instance is not { } nurse) return;
        nurse._l_End.Add(Id_Devices);
        var anchor = _PointCheckMask.IsAlive() ? _PointCheckMask.Transform.Position : Transform.Position;
        var x = GameRandom.Range(anchor.X - MarkerSpreadX, anchor.X + MarkerSpreadX);
        var marker = nurse.objShowClick?.Instantiate(null) ?? new SceneObject(NurseController.MarkerName);
        marker.Transform.Position = new Vector3(x, anchor.Y, 0);
        marker.Transform.Rotation = 0f;
        objShowClick = marker;
        nurse._L_ObjShowClick.Add(marker);
        nurse.LoadTxtClick();
        if (nurse.isRemoveAll) nurse.isRemoveAll = false;
    }

    /// <summary>Reads the station's levels and shows its state; at a win, a loss and a restart, back to idle.</summary>
    public virtual void LoadInfo() { }

    /// <summary>Called once at level start.</summary>
    public virtual void LoadLevelUp() { }
}
