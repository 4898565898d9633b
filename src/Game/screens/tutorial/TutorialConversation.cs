using System.Numerics;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The speech bubble of a tutorial step: the guide talks in a plain bubble, the decorating character in her own
/// decorated one. The bubble and its text mirror with the step's direction.
/// </summary>
public sealed class TutorialConversation : Component
{
    /// <summary>How far beside the bubble the decorating character stands, mirrored by the direction.</summary>
    public const float DecoCharacterX = -484f;

    /// <summary>The guide's size while she talks.</summary>
    public const float GuideScale = 0.45f;

    /// <summary>The decorated bubble's clip, and the plain text's clips by direction.</summary>
    public const string ClipBubble = "ShowBubbleTutorial", ClipText = "animText", ClipTextMirrored = "animText2";

    /// <summary>The guide's talking animation.</summary>
    public const string GuideAnimation = "tut";

    /// <summary>The decorated bubble's type.</summary>
    public const int DecoratedType = 2;

    public Label? txtConversation, txtConversationType2;
    public SkeletonAnimation? animMC, animMCDeco;
    public SceneObject? objBubbleDeco;
    public ClipPlayer? animText;

    /// <summary>The bubble (plain or decorated) of the step on screen.</summary>
    public SceneObject? objBubble;

    /// <summary>Shows the bubble with <paramref name="text"/> at the local point <paramref name="pos"/>.</summary>
    public void OnTutorial(string text, int direction, Vector2 pos, int _type)
    {
        SceneObject.SetActive(true);
        var mirror = new Vector3(direction, 1f, 1f);
        if (_type == DecoratedType)
        {
            Show(animMCDeco?.SceneObject, true);
            Show(objBubbleDeco, true);
            Show(animMC?.SceneObject, false);
            Show(objBubble, false);
            if (animMCDeco.IsAlive())
            {
                animMCDeco.Transform.LocalScale = mirror;
                var at = animMCDeco.Transform.LocalPosition;
                animMCDeco.Transform.LocalPosition = new Vector3(direction * DecoCharacterX, at.Y, at.Z);
            }
            if (txtConversationType2.IsAlive()) txtConversationType2.Text = text;
            if (objBubbleDeco.IsAlive()) objBubbleDeco.GetComponent<ClipPlayer>()?.Play(ClipBubble);
            Place(objBubbleDeco, txtConversationType2, pos, mirror);
            return;
        }
        Show(animMCDeco?.SceneObject, false);
        Show(objBubbleDeco, false);
        Show(objBubble, true);
        if (txtConversation.IsAlive()) txtConversation.Text = text;
        Place(objBubble, txtConversation, pos, mirror);
        if (animMC.IsAlive())
        {
            animMC.Transform.LocalScale = Vector3.Zero;
            animMC.SetAnimation(0, GuideAnimation, false);
            animMC.Transform.LocalScale = new Vector3(GuideScale, GuideScale, 1f);
            animMC.SceneObject.SetActive(true);
        }
        AudioManager.PlaySoundPopupText();
        if (animText.IsAlive()) animText.Play(direction == 1 ? ClipText : ClipTextMirrored);
    }

    /// <summary>Hides the bubble and both characters.</summary>
    public void Hide()
    {
        Show(animMC?.SceneObject, false);
        Show(animMCDeco?.SceneObject, false);
        Show(objBubbleDeco, false);
        SceneObject.SetActive(false);
    }

    private static void Place(SceneObject? bubble, Label? text, Vector2 pos, Vector3 mirror)
    {
        if (bubble.IsAlive())
        {
            bubble.Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
            bubble.Transform.LocalScale = mirror;
        }
        if (text.IsAlive()) text.Transform.LocalScale = mirror;
    }

    private static void Show(SceneObject? part, bool on)
    {
        if (part.IsAlive()) part.SetActive(on);
    }
}
