namespace Quillmarrow.Mail;

/// <summary>One mail as the server lists it: its id, whether it was read, its sender, title and text.</summary>
public sealed class EmailData
{
    public int id;
    public int is_read;
    public string sent_by = "";
    public string title = "";
    public string content = "";
}
