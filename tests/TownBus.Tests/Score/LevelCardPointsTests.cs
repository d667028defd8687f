using TownBus.Runtime.Ui;
using TownBus.Score;
using TownBus.Tests.Frontend;

namespace TownBus.Tests.Score;

/// <summary>The main menu's level cards show the best points under the stars, for rated levels only.</summary>
public class LevelCardPointsTests
{
    [Fact]
    public void A_rated_level_shows_its_best_points_and_an_unrated_one_nothing()
    {
        var game = MenuHarness.Open(store =>
        {
            store.SetInt(BestResults.StarsKey(0), 3);
            store.SetInt(BestResults.PointsKey(0), 912);
            store.SetInt(BestResults.StarsKey(1), 1);
            store.SetInt(BestResults.PointsKey(1), 0); // rated, with no points: still shown
            store.SetInt(BestResults.PointsKey(2), 500); // points without stars: a hand-edited file, not rated
        });
        game.Script("call mainmenu.lodingmodelevel", "seconds 3.5"); // the list fills as it first opens
        var shown = game.Menu().Levels.Take(4).Select(e => e.GetChild(2).FindChild("Points")!.GetComponent<Label>()!.Text).ToArray();
        Assert.Equal(new[] { "Best 912", "Best 0", "", "" }, shown);
    }
}
