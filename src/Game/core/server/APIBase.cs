using System.Globalization;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The base of every server request: its protocol word and the form it posts. A request fills its own
/// fields as it is made, from the login keys as they are at that moment; a sender may add feature fields
/// before handing it to the server link.
/// </summary>
public class APIBase
{
    private WebForm form = new();

    public APIBase()
    {
        data = new WebForm();
#pragma warning disable CA2214 // each request adds its own fields when it is made; none of them reads state of its own class
        InitPostData();
#pragma warning restore CA2214
    }

    /// <summary>The form, in the order its fields were added.</summary>
    public virtual WebForm data { get => form; set => form = value ?? new WebForm(); }

    /// <summary>The request's protocol word: the last part of its address. Each request names its own; writing does nothing.</summary>
    public virtual string protocol { get => ""; set { } }

    /// <summary>The word the transport posts to: the request's own <see cref="protocol"/>. Writing does nothing.</summary>
    public virtual string _protocol { get => protocol; set { } }

    /// <summary>Adds the request's own fields to the form.</summary>
    public virtual void InitPostData() { }

    public virtual void AddUserInfoParams() { }

    /// <summary>Adds a field after the others.</summary>
    public virtual void AddField(string name, string value) => data.AddField(name, value);

    public virtual WebForm GetPostData() => data;

    /// <summary>Starts the form again from the request's own fields, for requests whose fields come from their arguments.</summary>
    protected void RebuildPostData()
    {
        data = new WebForm();
        InitPostData();
    }

    /// <summary>The three fields most requests identify the player by: "user_id", "username", "login_type".</summary>
    protected void AddCommonFields()
    {
        AddUserIdField();
        AddField("username", DataLoginUtils.SyncUserName);
        AddField("login_type", DataLoginUtils.SyncLoginType.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The stored server user id as "user_id" ("0" before the first login).</summary>
    protected void AddUserIdField() => AddField("user_id", DataLoginUtils.SyncUserId.ToString(CultureInfo.InvariantCulture));
}
