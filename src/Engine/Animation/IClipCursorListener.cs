namespace Quillmarrow.Engine;

/// <summary>Hears what a moving <see cref="ClipCursor"/> passes; each answer says whether the cursor is still wanted.</summary>
internal interface IClipCursorListener
{
    /// <summary>The cursor passed an event; false when a handler replaced or stopped the clip.</summary>
    bool OnClipEvent(ClipCursor cursor, ClipEvent clipEvent);

    /// <summary>The cursor finished a pass of the clip; false when a handler replaced or stopped the clip.</summary>
    bool OnClipPass(ClipCursor cursor);
}
