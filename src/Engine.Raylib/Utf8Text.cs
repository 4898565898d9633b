using System.Text;

namespace Quillmarrow.Engine.Raylib;

/// <summary>A reusable zero-terminated UTF-8 copy of a string, so one label drawn many times (outline passes) converts once.</summary>
internal sealed class Utf8Text
{
    private byte[] buffer = new byte[256];

    public byte[] Set(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < needed) buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        return buffer;
    }
}
