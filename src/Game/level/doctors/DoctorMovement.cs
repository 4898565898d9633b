namespace Quillmarrow.Level.Doctors;

/// <summary>One doctor. Until the doctors are built it only tells whether it is on its way out.</summary>
public sealed class DoctorMovement : Component
{
    /// <summary>On the way out of the hospital.</summary>
    public bool isLeaving;
}
