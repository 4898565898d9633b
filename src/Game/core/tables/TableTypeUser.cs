namespace Quillmarrow.Core.Tables;

/// <summary>The player classification's thresholds ("ConfigTypeUser"): sessions and play time per purchase type.</summary>
public sealed class TableTypeUser
{
    public int session_count_non_paying;
    public int session_count_paying;
    public int session_count_potential_paying;
    public int timeplaying_non_paying;
    public int timeplaying_paying;
}
