using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Core.Util;

/// <summary>Small helpers of the game's screens: resetting a placed object, colours from hex texts and counting numbers up on a label.</summary>
public static class UIUtils
{
    /// <summary>Puts an object back at its parent's origin at scale one, unturned; logs when the object is gone.</summary>
    public static void Reset(Transform? _transform)
    {
        if (_transform is null || _transform.SceneObject.IsDestroyed)
        {
            Log.Error("UIUtils Reset obj null");
            return;
        }
        _transform.LocalScale = Vector3.One;
        _transform.LocalRotation = 0f;
        _transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Replaces the alpha of the image's colour (fully clear by default).</summary>
    public static void SetAlphaImg(Image img, float alpha = 0f) => ImageSizing.SetAlpha(img, alpha);

    /// <summary>The opaque colour of a six-digit hex text, red, green and blue ("FF8000"); no leading "#".</summary>
    /// <exception cref="FormatException">A pair is not hexadecimal.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The text is shorter than six digits.</exception>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        ArgumentOutOfRangeException.ThrowIfLessThan(hex.Length, 6, nameof(hex));
        return new Color(HexByte(hex, 0), HexByte(hex, 2), HexByte(hex, 4));
    }

    /// <summary>
    /// Counts the number shown on <paramref name="txtCount"/> from <paramref name="countFrom"/> to
    /// <paramref name="countTo"/> over <paramref name="timeCount"/> real seconds (a paused game still counts), written
    /// between <paramref name="strBefore"/> and <paramref name="strAfter"/>, then calls <paramref name="callBack"/>.
    /// </summary>
    public static Tween OnPlayCountAnimation(ITextTarget txtCount, int countFrom, int countTo, float timeCount,
        string strBefore = "", string strAfter = "", Action? callBack = null)
    {
        ArgumentNullException.ThrowIfNull(txtCount);
        var shown = countFrom;
        void Show(int value)
        {
            shown = value;
            txtCount.Text = strBefore + value.ToString(CultureInfo.InvariantCulture) + strAfter;
        }
        Show(countFrom);
        return Tweens.To(() => shown, Show, countTo, timeCount).SetUpdate(true).SetTarget(txtCount).OnComplete(callBack);
    }

    /// <summary>Removes every child of a list's content; nothing when the content is gone.</summary>
    public static void Destroy(SceneObject? rectContent)
    {
        if (!rectContent.IsAlive()) return;
        foreach (var child in rectContent.Children.ToArray()) EngineObject.Destroy(child);
    }

    // The game shows these notices through its own popups; these entry points do nothing.
    public static void OpenUpgrade() { }
    public static void ShowMsg() { }
    public static void NoInternetNotice() { }
    public static void ConnectSocialLoginErrorNotice() { }
    public static void VisitShopNotice() { }
    public static void FailedToPurchase() { }
    public static void UnexpectErrorNotice() { }
    public static void ShowLoadIndicator() { }
    public static void HideLoadIndicator() { }

    private static byte HexByte(string hex, int start) =>
        byte.Parse(hex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
