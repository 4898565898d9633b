namespace Quillmarrow.Engine.Raylib;

/// <summary>The window cannot open: there is no display to open it on.</summary>
public sealed class NoDisplayException : InvalidOperationException
{
    public NoDisplayException() : base("there is no display") { }

    public NoDisplayException(string message) : base(message) { }

    public NoDisplayException(string message, Exception innerException) : base(message, innerException) { }
}
