namespace Quillmarrow.Core.Server;

/// <summary>The base of every server request: its protocol word and the form it posts. The server link completes it.</summary>
public class APIBase
{
    /// <summary>The form, in the order its fields were added.</summary>
    public WebForm data = new();

    /// <summary>The request's protocol word; each request names its own.</summary>
    public virtual string protocol => "";

    /// <summary>The word the transport posts to.</summary>
    public string _protocol => protocol;

    public void AddField(string name, string value) => data.AddField(name, value);

    public WebForm GetPostData() => data;
}
