namespace Quillmarrow.Core.Util;

/// <summary>The content of a native dialog: title, message and two buttons with their actions.</summary>
public sealed class NativePopupData
{
    public string title = "";
    public string message = "";
    public string positiveBtn = "";
    public string negativeBtn = "";
    public Action? onPositiveBtn;
    public Action? onNegativeBtn;
    public bool cancelable;
}
