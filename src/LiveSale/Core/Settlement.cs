namespace LiveSale.Core;

/// <summary>One row of "Config/Settlement": per-level values of the settlement and the sales bar.</summary>
public sealed class Settlement
{
    public int level_id;
    public int sell_num_good;
    public double sell_num_mid;
    public int sell_failed;
}
