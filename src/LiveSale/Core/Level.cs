namespace LiveSale.Core;

/// <summary>One row of "Config/Level": the product a level sells. Field names are the table's keys.</summary>
public sealed class Level
{
    public int level_id;
    public int product_target;
    public string product_name = "";
    public string product_pic = "";
    public string product_intro = "";
    public int inlevel_num;
}
