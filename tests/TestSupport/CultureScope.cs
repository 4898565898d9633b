using System.Globalization;

namespace Quillmarrow.Testing;

/// <summary>
/// Sets the device's language and number format (the current culture and UI culture) for a test and puts the
/// previous ones back at its end.
/// </summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name) => Switch(name);

    /// <summary>Changes the device's culture again within the scope; the end still puts back the one from before it.</summary>
    public void Switch(string name)
    {
        CultureInfo.CurrentCulture = new CultureInfo(name);
        CultureInfo.CurrentUICulture = new CultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
