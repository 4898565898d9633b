using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>The patient's bubble as the level makes it: the bubble rig above the head, its tap areas as buttons.</summary>
public sealed partial class CusObject
{
    // the bubble hangs above the patient's head
    private static readonly Vector3 BubbleOffset = new(0.6f, 1.6f, 0f);
    // the bubble draws over the ward and the patients
    private const int BubbleOrder = 50;

    /// <summary>Hangs the patient's bubble, with its rig and its buttons, on a character being built.</summary>
    public static CusOrder AddBubble(SceneObject root, CusObject patient)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(patient);
        var bubbleRoot = new SceneObject(nameof(CusOrder), root);
        bubbleRoot.Transform.LocalPosition = BubbleOffset;
        var order = bubbleRoot.AddComponent<CusOrder>();
        var art = new SceneObject("Bubble", bubbleRoot);
        var bubble = art.AddComponent<SkeletonAnimation>();
        bubble.Load(CusOrderRig.Path);
        bubble.SortingOrder = BubbleOrder;
        order.bubble = bubble;
        order._btnOnBed = Button(art, bubble, CusOrderRig.BtnOnBed);
        order._btnOrder_Doctor = Button(art, bubble, CusOrderRig.BtnOrderDoctor);
        order._btnOrder_Service = Button(art, bubble, CusOrderRig.BtnOrderService);
        order._btnOrder_CheckUp = Button(art, bubble, CusOrderRig.BtnOrderCheckUp);
        order._imgWeather = new Sprite(CusOrderRig.Atlas, CusOrderRig.WeatherIcon);
        order.BuildWorldParts(art);
        order.SetSortingOrder(BubbleOrder);
        patient._CusOrder = order;
        order._cus = patient;
        if (patient._animation?.Rig?.Properties.TryGetValue(PatientRig.VoiceProperty, out var voice) == true
            && int.TryParse(voice, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gender))
            patient.ID_Gender = gender;
        return order;
    }

    private static CusOrder.BubbleButton? Button(SceneObject art, SkeletonAnimation bubble, string name)
    {
        if (bubble.Rig?.Areas.TryGetValue(name, out var area) != true) return null;
        var o = new SceneObject(name, art);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.Offset = area.Center;
        return o.AddComponent<CusOrder.BubbleButton>();
    }
}
