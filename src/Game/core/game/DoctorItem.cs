namespace Quillmarrow.Core.Game;

/// <summary>The doctors hired of one kind in one hospital, saved as JSON ({"numDoctor":2,"IdGender":[1,0]}).</summary>
public sealed class DoctorItem
{
    public int numDoctor;

    /// <summary>One entry per hired doctor, in hiring order: 1 a man, 0 a woman; absent until the first hire.</summary>
    public List<int>? IdGender;
}
