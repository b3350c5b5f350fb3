/*
 * Checks the seven-day bonus: what each day pays, how the tiles are marked and when the next claim
 * is allowed. Open sets how many days are already claimed, shows the menu and steps the host
 * before the tests press the claim button. The date comes from UserConfig.Now, which tests replace
 * and the fixture's Dispose puts back.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Storage;

namespace GottaGo.Game.Tests.collection;

public class DailyBonusTests : CollectionFixture
{
    /// <summary>
    /// DailyLogin must be set before the menu is shown, as the tiles are checked against it. It
    /// counts claimed days, so it is also the index of the current tile.
    /// </summary>
    private DailyBonusMenu Open(int claimed)
    {
        user.DailyLogin = claimed;
        ui.ShowDailyBonusMenu();
        host.StepSeconds(0.5f);
        return (DailyBonusMenu)ui.dailyBonusMenu!;
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 75)]
    [InlineData(2, 100)]
    [InlineData(3, 125)]
    [InlineData(4, 150)]
    [InlineData(5, 200)]
    public void EachDayPaysItsCoinsAndMarksTheTiles(int claimed, int coins)
    {
        var menu = Open(claimed);
        Assert.Equal(7, menu.dayUIs.Length);
        for (int d = 0; d < 7; d++)
        {
            // With claimed = 2, tiles 0 and 1 are checked, tile 2 is current and the rest are
            // neither.
            Assert.Equal(d < claimed, menu.dayUIs[d].checkedObj!.activeSelf);
            Assert.Equal(d == claimed, menu.dayUIs[d].currentObj!.activeSelf);
        }

        menu.PressedClaimBtn();
        // The second press must not pay or advance the day again.
        menu.PressedClaimBtn();
        host.StepSeconds(2.5f);

        Assert.Equal(coins, user.Coin);
        Assert.Equal(claimed + 1, user.DailyLogin);
        Assert.True(menu.dayUIs[claimed].checkedObj!.activeSelf);
        Assert.False(user.HasSkin(DailyBonusMenu.SeventhDaySkin));
        Assert.False(menu.gameObject.activeSelf);
    }

    [Fact]
    public void DaySevenAddsTheSkinUnequippedAndTheBonusNeverReturns()
    {
        var menu = Open(6);
        menu.PressedClaimBtn();
        host.StepSeconds(2.5f);

        Assert.Equal(300, user.Coin);
        Assert.True(user.HasSkin(5));
        Assert.Equal(0, user.SkinUsing);
        Assert.Equal(7, user.DailyLogin);
        // Weeks later the bonus is still refused, because all seven days are claimed.
        UserConfig.Now = () => new DateTime(2024, 4, 20, 9, 0, 0);
        Assert.False(user.CanShowDailyBonus());
    }

    [Fact]
    public void AClaimAllowsTheNextDayOnTheNextCalendarDayOnly()
    {
        var menu = Open(0);
        menu.PressedClaimBtn();
        host.StepSeconds(2.5f);
        Assert.Equal(UserConfig.FormatDate(new DateTime(2024, 3, 10)), Prefs.GetString("lastTimeOpen", ""));

        UserConfig.Now = () => new DateTime(2024, 3, 10, 23, 59, 0);
        Assert.False(user.CanShowDailyBonus());
        // Under nine hours after the 15:30 claim, yet allowed: the calendar date decides, not 24
        // elapsed hours. The reported day counts from one.
        UserConfig.Now = () => new DateTime(2024, 3, 11, 0, 1, 0);
        Assert.True(user.CanShowDailyBonus(out int day));
        Assert.Equal(2, day);
    }
}
