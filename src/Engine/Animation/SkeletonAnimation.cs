using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Poses a character from its rig: plays named animations on numbered tracks (a higher track
/// overrides the bones it keys, so track 1 can wave an arm over a walk on track 0), queues
/// animations, swaps skins, raises clip events and completions, and lays each part out in the world
/// in <see cref="DrawParts"/> for drawing. Moves with game time in the animations step of the frame
/// (after tweens, before OnLateFrame): time scale 0 or a paused skeleton freezes it. Without a rig
/// it is a placeholder: no parts, but animations still run for <see cref="PlaceholderDuration"/> so
/// the game that waits for them goes on. Deactivated or destroyed, it stops where it is: no more
/// events or completions.
/// </summary>
public sealed class SkeletonAnimation : Component, IAnimationStepped, IWorldDrawable
{
    /// <summary>Game seconds an animation lasts on a character without a rig.</summary>
    public const float PlaceholderDuration = 1f;

    // a character without a rig is drawn in neutral greys: the engine has no look of its own
    private static readonly Color PlaceholderFill = new(200, 200, 200);
    private static readonly Color PlaceholderText = new(40, 40, 40);

    /// <summary>More tracks than any character layers; a larger number is a mistake.</summary>
    public const int MaxTracks = 16;

    public string rigPath = "";              // optional in the layout: read in OnCreated ("Rigs/Nurse")
    public string startSkin = "";            // optional: put on after the rig is read
    public string startAnimation = "";       // optional: set on track 0 after the rig is read
    public bool startLoop = true;

    private readonly List<Track> tracks = [];
    private readonly List<SkeletonPart> drawParts = [];
    private SkeletonPartList? drawPartList;
    private SkeletonRig? rig;

    // The pose is worked out again only when what it is made of changed: a track's animation, whether it shows
    // yet, or its time (unless both times fall where every curve holds still). Bones whose place did not change
    // keep their parts where they are; the parts follow the object only when its world place changed; sprites and
    // tints are looked up again only when the skin, an attachment, a colour, a group or a keyed tint changed.
    private Placement[] pose = [];          // each bone relative to its parent, this pose
    private Placement[] posed = [];         // what boneWorld was last built from
    private Placement[] boneWorld = [];     // each bone in the skeleton's space
    private float[] boneSin = [];
    private float[] boneCos = [];
    private bool[] boneChangedNow = [];     // bones whose place changed in the pose just made
    private bool[] boneMoved = [];          // bones whose place changed since the parts were last placed
    private bool anyBoneMoved;
    private Placement[] partPlaced = [];    // each part in the skeleton's space, mirrored when flipped
    private Sprite?[] skinSprite = [];      // each part's sprite in the skin worn
    private bool poseDirty = true;
    private bool posedPartKeys;             // the pose came with keyed tints or shows
    private bool placeAll = true;
    private bool lookDirty = true;          // every part's look: skin, colour, groups, a new rig
    private bool[] partLook = [];           // one part's look: its attachment, colour or keyed tint
    private bool anyPartLook;
    private Color[] keyTint = [];           // the pose's tints and shows, before they are compared with the parts'
    private bool[] keyShown = [];
    private Matrix3x2 placedMatrix;
    private float placedTurn;
    private Vector3 placedScale;
    private bool placedFlip;
    private Color placedColor;
    private Color[] partTint = [];
    private bool[] partShown = [];
    private SkeletonPart[] partViews = [];
    private readonly Dictionary<string, int> groupIndex = new(StringComparer.Ordinal);
    private bool[] groupShown = [];
    private int[][] partGroups = [];
    private bool[] attached = [];
    private Sprite?[] attachment = [];
    private Color[] partColor = [];
    private float timeScale = 1f;
    private bool stepping;
    private const int MaxSpareEntries = 4;
    private readonly Stack<TrackEntry> spareEntries = new();

    // A character set up by code before its hooks run (built inside a scene's builder) keeps what it
    // was given: the layout's rig, skin and animation only fill in what is not set yet.
    protected override void OnCreated()
    {
        if (rigPath.Length > 0 && rig?.Name != rigPath) Load(rigPath);
        if (startSkin.Length > 0 && Skin == SkeletonRig.DefaultSkin) SetSkin(startSkin);
        if (startAnimation.Length > 0 && GetCurrent(0) is null) SetAnimation(0, startAnimation, startLoop);
    }

    private static long made;
    private readonly long madeIndex = Interlocked.Increment(ref made);

    protected override void OnActivated()
    {
        Runtime.Service<AnimationRunner>().Add(this);
        Runtime.Service<WorldRenderer>().Add(this);
    }

    protected override void OnDeactivated()
    {
        Runtime.Service<AnimationRunner>().Remove(this);
        Runtime.Service<WorldRenderer>().Remove(this);
    }

    long IWorldDrawable.SortKey => SortingLayers.Key(SortingLayer, SortingOrder);

    long IWorldDrawable.MadeIndex => madeIndex;

    /// <summary>Draws the parts back to front; a character without a rig shows a labelled stand-in so the level stays playable.</summary>
    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        if (IsPlaceholder)
        {
            var p = Transform.Position;
            var at = context.ToScreen(new Vector2(p.X, p.Y + 0.8f));
            var size = new Vector2(1f, 1.6f) * context.PixelsPerUnit;
            context.Renderer.FillRoundedRect(RectF.FromCenter(at, size), size.X * 0.3f, PlaceholderFill);
            context.Renderer.DrawText(Display.Font, CurrentAnimation(0) ?? Name, at - new Vector2(size.X / 2, 0), 14, PlaceholderText);
            return;
        }
        var sprites = context.Sprites ?? Display.Sprites;
        foreach (var part in drawParts)
        {
            if (!part.Visible || part.Tint.A == 0) continue;
            var native = (sprites?.NativeSize(part.Sprite, ref part.Slot) ?? SpriteCatalog.DefaultSize) / Camera.PixelsPerUnit;
            context.DrawSprite(part.Sprite, ref part.Slot, part.WorldPosition, native * part.WorldScale, part.WorldRotation, part.Tint);
        }
    }

    /// <summary>The parts' quads as <see cref="IWorldDrawable.Draw"/> would draw them now, put together; unknown for a placeholder or art drawn some other way.</summary>
    bool IWorldDrawable.TryMeasure(WorldDrawContext context, out RectF area)
    {
        area = default;
        var sprites = context.Sprites;
        if (IsPlaceholder) return false;
        if (sprites is null) return true;                // nothing is drawn without art
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var part in drawParts)
        {
            if (!part.Visible || part.Tint.A == 0) continue;
            var native = sprites.NativeSize(part.Sprite, ref part.Slot) / Camera.PixelsPerUnit;
            var at = context.ToScreen(part.WorldPosition);
            var size = native * part.WorldScale * context.PixelsPerUnit;
            if (!sprites.TryPrepare(part.Sprite, ref part.Slot, at, size, -part.WorldRotation, part.Tint, out var draw)) return false;
            if (!draw.Texture.IsValid) continue;
            var quad = BatchOrder.QuadArea(draw.Destination, draw.Origin, draw.RotationDegrees);
            (left, top, right, bottom) = (MathF.Min(left, quad.Left), MathF.Min(top, quad.Top), MathF.Max(right, quad.Right), MathF.Max(bottom, quad.Bottom));
        }
        if (left <= right) area = RectF.FromEdges(left, top, right, bottom);
        return true;
    }

    /// <summary>The rig shown; null for a placeholder.</summary>
    public SkeletonRig? Rig => rig;

    /// <summary>No rig could be read: draw a placeholder labelled with <see cref="CurrentAnimation"/>.</summary>
    public bool IsPlaceholder => rig is null;

    /// <summary>The parts as placed this frame, back to front (by order, then as listed in the rig); empty for a placeholder.</summary>
    public SkeletonPartList DrawParts => drawPartList ??= new SkeletonPartList(drawParts);

    /// <summary>Speed of every track; 0 pauses the character (handlers of events and completions wait too).</summary>
    public float TimeScale { get => timeScale; set => timeScale = Math.Max(0f, value); }

    /// <summary>The skin worn: <see cref="SkeletonRig.DefaultSkin"/> or one of the rig's skins.</summary>
    public string Skin { get; private set; } = SkeletonRig.DefaultSkin;

    /// <summary>Tint over every part (a fading patient, a frozen station).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the character about its origin: a nurse walking left.</summary>
    public bool FlipX { get; set; }

    /// <summary>The character sorts with the world by layer and order; its parts sort by their own order inside it.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>A named event of a playing animation passed ("serve_hit"); once per loop pass.</summary>
    public event Action<TrackEntry, string>? Event;

    /// <summary>An animation finished a loop pass, or a one-shot its end (after the entry's own Complete).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>
    /// Reads the rig at a resource path ("Rigs/Nurse") and shows it at rest; tracks are cleared. False,
    /// and a placeholder, when there is no such rig (its warning is logged once per game).
    /// </summary>
    public bool Load(string path)
    {
        rigPath = path;
        var loaded = Runtime.Service<AnimationRunner>().LoadRig(path);
        if (loaded is null)
        {
            rig = null;
            foreach (var t in tracks) ClearTrackEntries(t);
            drawParts.Clear();
            return false;
        }
        Load(loaded);
        return true;
    }

    /// <summary>Shows a rig at rest; tracks are cleared, and the skin kept when the rig has it.</summary>
    public void Load(SkeletonRig newRig)
    {
        rig = newRig;
        foreach (var t in tracks) ClearTrackEntries(t);
        var boneCount = newRig.Bones.Count;
        pose = new Placement[boneCount];
        posed = new Placement[boneCount];
        boneWorld = new Placement[boneCount];
        boneSin = new float[boneCount];
        boneCos = new float[boneCount];
        boneChangedNow = new bool[boneCount];
        boneMoved = new bool[boneCount];
        partPlaced = new Placement[newRig.Parts.Count];
        skinSprite = new Sprite?[newRig.Parts.Count];
        partLook = new bool[newRig.Parts.Count];
        keyTint = new Color[newRig.Parts.Count];
        keyShown = new bool[newRig.Parts.Count];
        partTint = new Color[newRig.Parts.Count];
        partShown = new bool[newRig.Parts.Count];
        partViews = [.. newRig.Parts.Select(static p => new SkeletonPart(p.Name))];
        attached = [.. newRig.Parts.Select(static p => p.StartsEmpty)];
        partColor = [.. newRig.Parts.Select(static _ => Color.White)];
        attachment = new Sprite?[newRig.Parts.Count];
        groupIndex.Clear();
        var groups = newRig.Groups.Values.ToList();
        groupShown = new bool[groups.Count];
        for (var g = 0; g < groups.Count; g++)
        {
            groupIndex[groups[g].Name] = g;
            groupShown[g] = groups[g].VisibleAtStart;
        }
        partGroups = [.. Enumerable.Range(0, newRig.Parts.Count)
            .Select(p => Enumerable.Range(0, groups.Count).Where(g => groups[g].Parts.Contains(p)).ToArray())];
        drawParts.Clear();
        drawParts.AddRange(Enumerable.Range(0, newRig.Parts.Count).OrderBy(i => newRig.Parts[i].Order).Select(i => partViews[i]));
        for (var i = 0; i < partViews.Length; i++) partViews[i].Order = newRig.Parts[i].Order;
        if (!newRig.HasSkin(Skin)) Skin = SkeletonRig.DefaultSkin;
        WearSkin();
        poseDirty = placeAll = lookDirty = true;
        Refresh();
    }

    /// <summary>
    /// Plays an animation on a track now, from its start, dropping what the track played or had
    /// queued. An animation the rig lacks is a warning and changes nothing (null).
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (!TryFind(track, name, out var data, out var duration)) return null;
        var entry = new TrackEntry(this, track, name, data, duration, loop, 0f) { HoldThisStep = stepping };
        Play(track, entry);
        return entry;
    }

    /// <summary>
    /// Plays an animation as <see cref="SetAnimation"/> does, handing out no entry: the skeleton reuses the
    /// entries it makes here once they leave their track, so a character changing clips all day allocates
    /// nothing. An entry of this play read through <see cref="GetCurrent"/> is good only while it plays.
    /// </summary>
    public void ChangeAnimation(int track, string name, bool loop)
    {
        if (!TryFind(track, name, out var data, out var duration)) return;
        // an entry retired in a step may still be in that step's hands: new ones only while no step runs
        if (!stepping && spareEntries.TryPop(out var entry))
        {
            entry.Restart(track, name, data, duration, loop);
            foreach (var t in tracks)
                if (t.PosedBy == entry) t.PosedBy = null;
        }
        else entry = new TrackEntry(this, track, name, data, duration, loop, 0f) { Recycled = true, HoldThisStep = stepping };
        Play(track, entry);
    }

    private void Play(int track, TrackEntry entry)
    {
        var t = TrackAt(track);
        t.Queue.Clear();
        Retire(t.Current);
        t.Current = entry;
        Refresh();
    }

    /// <summary>An entry leaving its track: one of <see cref="ChangeAnimation"/>'s is kept for its next play.</summary>
    private void Retire(TrackEntry? entry)
    {
        if (entry is { Recycled: true } && spareEntries.Count < MaxSpareEntries && !spareEntries.Contains(entry)) spareEntries.Push(entry);
    }

    private void ClearTrackEntries(Track track)
    {
        Retire(track.Current);
        track.Clear();
    }

    /// <summary>
    /// Queues an animation to start when the track's last one ends (a loop: at the end of its pass),
    /// plus <paramref name="delay"/> game seconds. On an empty track it starts after the delay.
    /// An animation the rig lacks is a warning and changes nothing (null).
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        if (!TryFind(track, name, out var data, out var duration)) return null;
        var entry = new TrackEntry(this, track, name, data, duration, loop, delay);
        var t = TrackAt(track);
        if (t.Current is not null)
        {
            t.Queue.Add(entry);
            return entry;
        }
        entry.WaitLeft = entry.Delay;
        entry.HoldThisStep = stepping;
        t.Current = entry;
        Refresh();
        return entry;
    }

    /// <summary>Stops a track and drops its queue; the bones it moved go back to rest (or to lower tracks).</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count) return;
        ClearTrackEntries(tracks[track]);
        Refresh();
    }

    /// <summary>Stops every track: the character stands at rest.</summary>
    public void ClearTracks()
    {
        foreach (var t in tracks) ClearTrackEntries(t);
        Refresh();
    }

    /// <summary>The entry playing (or waiting to start) on a track; null when it is empty.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track].Current : null;

    /// <summary>The name of the animation on a track; null when it is empty.</summary>
    public string? CurrentAnimation(int track = 0) => GetCurrent(track)?.Animation;

    /// <summary>
    /// Puts on a skin (null or empty: the default); parts it does not swap keep their own sprites.
    /// A skin the rig lacks is a warning and changes nothing (false).
    /// </summary>
    public bool SetSkin(string? name)
    {
        var wanted = string.IsNullOrEmpty(name) ? SkeletonRig.DefaultSkin : name;
        if (rig is not null && !rig.HasSkin(wanted))
        {
            Log.Warning($"Skin '{wanted}' is not in rig '{rig.Name}' on '{SafePath()}'");
            return false;
        }
        Skin = wanted;
        WearSkin();
        Refresh();
        return true;
    }

    public bool HasAnimation(string name) => rig?.FindAnimation(name) is not null;

    public bool HasGroup(string name) => groupIndex.ContainsKey(name);

    /// <summary>
    /// Shows or hides a group of the rig's parts on this character (its tray in one pose, a mask, an
    /// effect); a part is drawn only while all its groups are shown. A group the rig lacks is a
    /// warning and changes nothing (false).
    /// </summary>
    public bool SetGroupVisible(string name, bool visible)
    {
        if (!groupIndex.TryGetValue(name, out var g))
        {
            Log.Warning($"Group '{name}' is not in rig '{rig?.Name}' on '{SafePath()}'");
            return false;
        }
        if (groupShown[g] == visible) return true;
        groupShown[g] = visible;
        lookDirty = true;
        UpdateWorld();
        return true;
    }

    /// <summary>Whether a group is shown; false for a group the rig lacks.</summary>
    public bool IsGroupVisible(string name) => groupIndex.TryGetValue(name, out var g) && groupShown[g];

    /// <summary>
    /// Puts a sprite on one part of this character only, over every skin (an item on a tray slot);
    /// null empties the part, which then draws nothing. A part the rig lacks is a warning (false).
    /// </summary>
    public bool SetAttachment(string part, Sprite? sprite)
    {
        var i = rig?.PartIndex(part) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Part '{part}' is not in rig '{rig?.Name}' on '{SafePath()}'");
            return false;
        }
        attached[i] = true;
        attachment[i] = sprite;
        partLook[i] = anyPartLook = true;
        UpdateWorld();
        return true;
    }

    /// <summary>
    /// Tints one part of this character over its animation's tint (a patience ring turning yellow, a
    /// light turning red); white gives it back its own colours. A part the rig lacks is a warning (false).
    /// </summary>
    public bool SetPartColor(string part, Color color)
    {
        var i = rig?.PartIndex(part) ?? -1;
        if (i < 0)
        {
            Log.Warning($"Part '{part}' is not in rig '{rig?.Name}' on '{SafePath()}'");
            return false;
        }
        partColor[i] = color;
        partLook[i] = anyPartLook = true;
        UpdateWorld();
        return true;
    }

    /// <summary>Gives a part back the sprite of the skin worn.</summary>
    public void ClearAttachment(string part)
    {
        var i = rig?.PartIndex(part) ?? -1;
        if (i < 0) return;
        attached[i] = false;
        attachment[i] = null;
        partLook[i] = anyPartLook = true;
        UpdateWorld();
    }

    /// <summary>The sprite a part shows now: its attachment, else the skin's; null for an emptied part or one the rig lacks.</summary>
    public Sprite? GetAttachment(string part)
    {
        var i = rig?.PartIndex(part) ?? -1;
        if (i < 0) return null;
        return attached[i] ? attachment[i] : skinSprite[i];
    }

    /// <summary>Seconds of one pass at speed 1; <see cref="PlaceholderDuration"/> without a rig; 0 (a warning) for an animation the rig lacks.</summary>
    public float GetAnimationDuration(string name)
    {
        if (rig is null) return PlaceholderDuration;
        if (rig.FindAnimation(name) is { } a) return a.Duration;
        Log.Warning($"Animation '{name}' is not in rig '{rig.Name}' on '{SafePath()}'");
        return 0f;
    }

    /// <summary>
    /// Places the parts again from the current pose and the object's transform now. The skeleton does
    /// this every animation step; call it after moving the character later in the frame.
    /// </summary>
    public void UpdateWorld()
    {
        if (rig is null) return;
        Transform.GetWorldMapping(out var matrix, out var turn, out var scale);
        var moved = placeAll || !SameBits(matrix, placedMatrix) || Bits(turn) != Bits(placedTurn)
            || Bits(scale.X) != Bits(placedScale.X) || Bits(scale.Y) != Bits(placedScale.Y);
        var flip = FlipX;
        var flipped = flip != placedFlip;
        var color = Color;
        if (color != placedColor) lookDirty = true;
        if (!moved && !flipped && !lookDirty && !anyPartLook && !anyBoneMoved && !placeAll) return;
        var parts = rig.PartArray;
        var local = rig.PartPlacement;
        var partBones = rig.PartBones;
        var scale2 = new Vector2(scale.X, scale.Y);
        var look = lookDirty;
        for (var i = 0; i < partViews.Length; i++)
        {
            var bone = partBones[i];
            var reposed = placeAll || flipped || (bone >= 0 && boneMoved[bone]);
            if (reposed)
            {
                var placed = bone < 0 ? local[i] : boneWorld[bone].Then(local[i], boneSin[bone], boneCos[bone]);
                partPlaced[i] = flip ? placed.Mirrored() : placed;
            }
            if (!reposed && !moved && !look && !partLook[i]) continue;
            var view = partViews[i];
            if (reposed || moved)
            {
                ref readonly var placed = ref partPlaced[i];
                view.WorldPosition = Vector2.Transform(placed.Position, matrix);
                view.WorldRotation = turn + placed.Rotation;
                view.WorldScale = scale2 * placed.Scale;
            }
            if (look || partLook[i])
            {
                partLook[i] = false;
                var own = attached[i] ? attachment[i] : skinSprite[i];
                view.Sprite = own ?? parts[i].Sprite;
                view.Tint = Multiply(Multiply(partTint[i], color), partColor[i]);
                view.Visible = partShown[i] && own is not null && GroupsShown(i);
            }
        }
        if (anyBoneMoved) Array.Clear(boneMoved);
        anyBoneMoved = placeAll = lookDirty = anyPartLook = false;
        placedMatrix = matrix;
        placedTurn = turn;
        placedScale = scale;
        placedFlip = flip;
        placedColor = color;
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    private static bool SameBits(in Matrix3x2 a, in Matrix3x2 b) =>
        Bits(a.M11) == Bits(b.M11) && Bits(a.M12) == Bits(b.M12) && Bits(a.M21) == Bits(b.M21)
        && Bits(a.M22) == Bits(b.M22) && Bits(a.M31) == Bits(b.M31) && Bits(a.M32) == Bits(b.M32);

    /// <summary>Looks up each part's sprite in the skin worn, once per skin rather than every frame.</summary>
    private void WearSkin()
    {
        if (rig is null) return;
        for (var i = 0; i < skinSprite.Length; i++) skinSprite[i] = rig.SpriteOf(i, Skin);
        lookDirty = true;
    }

    private bool GroupsShown(int part)
    {
        foreach (var g in partGroups[part])
            if (!groupShown[g]) return false;
        return true;
    }

    void IAnimationStepped.StepAnimation(float gameDelta)
    {
        var dt = gameDelta * timeScale;
        if (dt > 0f)
        {
            stepping = true;
            try
            {
                for (var i = 0; i < tracks.Count; i++) AdvanceTrack(tracks[i], dt);
            }
            finally { stepping = false; }
        }
        foreach (var t in tracks)
            if (t.Current is { } e) e.HoldThisStep = false;
        Refresh();
    }

    internal bool RaiseEvent(TrackEntry entry, string name)
    {
        Event?.Invoke(entry, name);
        return IsCurrent(entry);
    }

    internal bool RaiseComplete(TrackEntry entry)
    {
        Complete?.Invoke(entry);
        return IsCurrent(entry);
    }

    /// <summary>Moves a track on by <paramref name="dt"/> skeleton seconds, handing over to queued entries on the way.</summary>
    private void AdvanceTrack(Track track, double dt)
    {
        var e = track.Current;
        if (e is null || e.HoldThisStep) return;
        var left = dt;
        while (left > 0)
        {
            if (e.WaitLeft > 0f)
            {
                if (left < e.WaitLeft)
                {
                    e.WaitLeft -= (float)left;
                    return;
                }
                left -= e.WaitLeft;
                e.WaitLeft = 0f;
            }
            var speed = e.TimeScale;
            if (speed <= 0f) return;
            var target = e.Cursor.Time + left * speed;
            var next = track.Queue.Count > 0 ? track.Queue[0] : null;
            if (next is not null && double.IsNaN(next.StartAt)) next.StartAt = e.Cursor.PassEnd + next.Delay * speed;
            if (next is null || target < next.StartAt)
            {
                e.Cursor.MoveTo(target, e);
                return;
            }
            if (!e.Cursor.MoveTo(next.StartAt, e) || track.Queue.Count == 0 || track.Queue[0] != next) return;
            left = (target - next.StartAt) / speed;
            track.Queue.RemoveAt(0);
            Retire(e);
            track.Current = e = next;
        }
    }

    private bool TryFind(int track, string name, out RigAnimation? data, out float duration)
    {
        data = null;
        duration = PlaceholderDuration;
        if (track is < 0 or >= MaxTracks)
        {
            Log.Warning($"Track {track} on '{SafePath()}' is not one of 0-{MaxTracks - 1}; animation '{name}' not played");
            return false;
        }
        if (rig is null) return true;
        data = rig.FindAnimation(name);
        if (data is null)
        {
            Log.Warning($"Animation '{name}' is not in rig '{rig.Name}' on '{SafePath()}'");
            return false;
        }
        duration = data.Duration;
        return true;
    }

    private bool IsCurrent(TrackEntry entry) =>
        !IsDestroyed && entry.TrackIndex < tracks.Count && tracks[entry.TrackIndex].Current == entry;

    private Track TrackAt(int index)
    {
        while (tracks.Count <= index) tracks.Add(new Track());
        return tracks[index];
    }

    /// <summary>Poses the bones from the tracks when what they show changed, then places the parts.</summary>
    private void Refresh()
    {
        if (rig is null) return;
        if (PoseChanged()) Pose();
        UpdateWorld();
    }

    /// <summary>Whether a track shows another animation, starts or stops showing one, or moved it to a time that poses differently.</summary>
    private bool PoseChanged()
    {
        if (poseDirty) return true;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var e = t.Current is { Data: not null, IsPosing: true } c ? c : null;
            if (e != t.PosedBy) return true;
            if (e is not null && !e.Data!.SamePose(t.PosedAt, e.AnimationTime)) return true;
        }
        return false;
    }

    /// <summary>How many times the bones were posed from the tracks (for checks that a still character is not).</summary>
    internal int PoseCount { get; private set; }

    /// <summary>Poses and places everything again as if nothing were kept from before: what the kept values must equal.</summary>
    internal void PoseFromScratch()
    {
        poseDirty = placeAll = lookDirty = true;
        Refresh();
    }

    private void Pose()
    {
        PoseCount++;
        var rigData = rig!;
        Array.Copy(rigData.RestPose, pose, pose.Length);
        var hadPartKeys = posedPartKeys;
        posedPartKeys = false;
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i].Current is { Data.PartTimelines.Length: > 0, IsPosing: true }) posedPartKeys = true;
        // tints and shows start from rest only when a keyed one may have changed: without keys now or before, they are at rest
        var keyed = hadPartKeys || posedPartKeys || poseDirty;
        var parts = rigData.PartArray;
        if (keyed)
        {
            for (var p = 0; p < keyTint.Length; p++)
            {
                keyTint[p] = parts[p].Color;
                keyShown[p] = parts[p].Visible;
            }
        }
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var e = t.Current is { Data: not null, IsPosing: true } c ? c : null;
            t.PosedBy = e;
            if (e is null) continue;
            var data = e.Data!;
            var time = e.AnimationTime;
            t.PosedAt = time;
            if (t.Hints.Length < data.CurveSlots) t.Hints = new int[data.CurveSlots];
            ApplyAnimation(data, time, t.Hints);
        }
        if (keyed)
        {
            for (var p = 0; p < keyTint.Length; p++)
            {
                if (keyTint[p] == partTint[p] && keyShown[p] == partShown[p]) continue;
                partTint[p] = keyTint[p];
                partShown[p] = keyShown[p];
                partLook[p] = anyPartLook = true;
            }
        }
        var bones = rigData.BoneArray;
        var fresh = poseDirty;
        for (var b = 0; b < pose.Length; b++)
        {
            var parent = bones[b].Parent;
            var changed = fresh || (parent >= 0 && boneChangedNow[parent]) || !pose[b].SameBits(posed[b]);
            if (changed)
            {
                posed[b] = pose[b];
                var world = parent < 0 ? pose[b] : boneWorld[parent].Then(pose[b], boneSin[parent], boneCos[parent]);
                changed = fresh || !world.SameBits(boneWorld[b]);
                if (changed)
                {
                    boneWorld[b] = world;
                    (boneSin[b], boneCos[b]) = world.Turn;
                    boneMoved[b] = true;
                    anyBoneMoved = true;
                }
            }
            boneChangedNow[b] = changed;
        }
        poseDirty = false;
    }

    private void ApplyAnimation(RigAnimation data, float time, int[] hints)
    {
        var rest = rig!.RestPose;
        var bones = data.BoneTimelines;
        for (var i = 0; i < bones.Length; i++)
        {
            var tl = bones[i];
            var slot = i * 5;
            ref readonly var r0 = ref rest[tl.Bone];
            var p = pose[tl.Bone];
            pose[tl.Bone] = new Placement(
                new Vector2(
                    tl.X is { } x ? r0.Position.X + x.Evaluate(time, ref hints[slot]) : p.Position.X,
                    tl.Y is { } y ? r0.Position.Y + y.Evaluate(time, ref hints[slot + 1]) : p.Position.Y),
                tl.Rotation is { } r ? r0.Rotation + r.Evaluate(time, ref hints[slot + 2]) : p.Rotation,
                new Vector2(
                    tl.ScaleX is { } sx ? r0.Scale.X * sx.Evaluate(time, ref hints[slot + 3]) : p.Scale.X,
                    tl.ScaleY is { } sy ? r0.Scale.Y * sy.Evaluate(time, ref hints[slot + 4]) : p.Scale.Y));
        }
        var parts = data.PartTimelines;
        for (var i = 0; i < parts.Length; i++)
        {
            var tl = parts[i];
            var slot = (bones.Length + i) * 5;
            if (tl.R is { } r && tl.G is { } g && tl.B is { } b && tl.A is { } a)
                keyTint[tl.Part] = new Color(Channel(r, time, ref hints[slot]), Channel(g, time, ref hints[slot + 1]),
                    Channel(b, time, ref hints[slot + 2]), Channel(a, time, ref hints[slot + 3]));
            if (tl.Visible is { } v) keyShown[tl.Part] = v.Evaluate(time, ref hints[slot + 4]) >= 0.5f;
        }
    }

    private static byte Channel(FloatCurve c, float time, ref int hint) => (byte)Math.Clamp(MathF.Round(c.Evaluate(time, ref hint)), 0f, 255f);

    private static Color Multiply(Color a, Color b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    /// <summary>One track: what plays now and what is queued after it.</summary>
    private sealed class Track
    {
        public TrackEntry? Current { get; set; }
        public List<TrackEntry> Queue { get; } = [];

        /// <summary>The entry the pose was last made from (null: this track showed nothing) and at what animation time.</summary>
        public TrackEntry? PosedBy { get; set; }

        public float PosedAt { get; set; }

        /// <summary>Where each curve of the animation shown found its key last time.</summary>
        public int[] Hints { get; set; } = [];

        public void Clear()
        {
            Current = null;
            Queue.Clear();
        }
    }
}
