using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>One corner of a UI graphic's quad: its place in the graphic's own space and a spare second channel.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv1;
}

/// <summary>
/// Base of the components that rewrite a UI graphic's vertices before it is drawn. A change marks the vertices
/// dirty; before the next draw the modifier runs once over the graphic's four corners (in its own space, the
/// pivot at the origin), and may draw over the graphic with them. Headless the rewrite runs the same.
/// </summary>
public abstract class MeshModifier : Component
{
    private readonly UiVertex[] vertices = new UiVertex[4];
    private bool dirty = true;
    private RectF builtFor;

    /// <summary>The graphic on the same object (its first).</summary>
    public Graphic? Graphic => SceneObject.GetComponent<Graphic>();

    /// <summary>The corners as last rewritten: lower left, upper left, upper right, lower right.</summary>
    public IReadOnlyList<UiVertex> Vertices => vertices;

    /// <summary>How often the vertices were rewritten.</summary>
    public int RebuildCount { get; private set; }

    public bool IsVerticesDirty => dirty;

    /// <summary>The vertices are rewritten before the next draw.</summary>
    public void SetVerticesDirty() => dirty = true;

    /// <summary>Rewrites the vertices now, when they are dirty or the graphic's box changed.</summary>
    public void RebuildIfDirty()
    {
        if (!IsActiveAndEnabled) return;
        var rect = SceneObject.GetComponent<RectTransform>()?.LocalRect ?? new RectF(0, 0, 0, 0);
        if (!dirty && rect == builtFor) return;
        dirty = false;
        builtFor = rect;
        vertices[0] = new UiVertex { Position = new Vector2(rect.X, rect.Y) };
        vertices[1] = new UiVertex { Position = new Vector2(rect.X, rect.Y + rect.Height) };
        vertices[2] = new UiVertex { Position = new Vector2(rect.X + rect.Width, rect.Y + rect.Height) };
        vertices[3] = new UiVertex { Position = new Vector2(rect.X + rect.Width, rect.Y) };
        ModifyMesh(vertices, rect);
        RebuildCount++;
    }

    /// <summary>Rewrites the corners; <paramref name="rect"/> is the graphic's box in its own space.</summary>
    protected abstract void ModifyMesh(Span<UiVertex> corners, RectF rect);

    /// <summary>Draws over the graphic once it is drawn, with the rewritten corners.</summary>
    protected virtual void DrawOver(in UiDrawContext context) { }

    protected override void OnActivated()
    {
        base.OnActivated();
        SetVerticesDirty();
    }

    protected override void OnDeactivated()
    {
        SetVerticesDirty();
        base.OnDeactivated();
    }

    /// <summary>After a graphic is drawn: the modifiers of its object rewrite what is dirty and draw over it.</summary>
    internal static void AfterDraw(SceneObject o, Graphic drawn, in UiDrawContext context)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshModifier m || !m.IsActiveAndEnabled || m.Graphic != drawn) continue;
            m.RebuildIfDirty();
            m.DrawOver(context);
        }
    }
}
