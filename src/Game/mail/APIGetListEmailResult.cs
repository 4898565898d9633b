namespace Quillmarrow.Mail;

/// <summary>The reply to "email_user_get": the player's mails in the server's order; data that is not a list gives none.</summary>
public sealed class APIGetListEmailResult : APIResultBase
{
    public List<EmailData> datas = [];

    public static APIGetListEmailResult _Parse(string? json) => ParseAs<APIGetListEmailResult>(json);

    public override APIResultBase Parse(string json)
    {
        base.Parse(json);
        if (dataJArray is not { } mails) return this;
        foreach (var node in mails)
        {
            if (node is not System.Text.Json.Nodes.JsonObject mail) continue;
            var data = new EmailData();
            if (mail["id"] is { } id) data.id = ReadInt(id);
            if (mail["is_read"] is { } read) data.is_read = ReadInt(read);
            data.sent_by = ReadText(mail["sent_by"]);
            data.title = ReadText(mail["title"]);
            data.content = ReadText(mail["content"]);
            datas.Add(data);
        }
        return this;
    }
}
