namespace LiveSale.Core;

/// <summary>One row of "Config/DanMuEvent": the audience's comments after each answer, lines joined by ";".</summary>
public sealed class DanMuEvent
{
    public int level_id;
    public int in_level;
    public string opt1_dm = "";
    public string opt2_dm = "";
    public string opt3_dm = "";
}
