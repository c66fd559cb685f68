namespace LiveSale.Show;

/// <summary>The presenter's skeleton sets, in the order of <c>GameScene.PresenterSets</c> and of the show's list.</summary>
public enum PresenterSet
{
    Stand,
    Talk,
    Fail,
    Win,
}
