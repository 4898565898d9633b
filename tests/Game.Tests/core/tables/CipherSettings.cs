using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tests.Core.Tables;

/// <summary>Gives the enciphered tables a pass phrase and IV through the environment, as a build machine would, for one test.</summary>
internal sealed class CipherSettings : IDisposable
{
    public const string PassPhrase = "ward-at-dawn";
    public const string IV = "0f1e2d3c4b5a69788796a5b4c3d2e1f0";

    public CipherSettings(string passPhrase = PassPhrase, string iv = IV)
    {
        Environment.SetEnvironmentVariable(ConnectDB.PassPhraseVariable, passPhrase);
        Environment.SetEnvironmentVariable(ConnectDB.IVVariable, iv);
        ConnectDB.ReadCipherSettings();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ConnectDB.PassPhraseVariable, null);
        Environment.SetEnvironmentVariable(ConnectDB.IVVariable, null);
        ConnectDB.ReadCipherSettings();
    }
}
