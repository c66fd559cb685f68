namespace LiveSale.Core;

/// <summary>
/// One row of "Config/inLevel": a question of a level with two or three answers. A negative result marks a
/// right answer that sells that many units; zero or positive marks a wrong one that brings that many back.
/// </summary>
public sealed class InLevel
{
    public int level_id;
    public int in_level;
    public int opt_num;
    public string opt1 = "";
    public string opt2 = "";
    public string opt3 = "";
    public int opt1_result;
    public int opt2_result;
    public int opt3_result;
    public string question = "";
}
