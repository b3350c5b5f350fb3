/*
 * Drives one AnimatedButton through simulated pointer input and checks its picture's scale, its
 * click count and the sound it leaves in `trace`. Input only takes effect when the host steps, so
 * each press or release is followed by a step before the scale is read.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.UI;

namespace GottaGo.Game.Tests.ui;

public class AnimatedButtonTests : UiShellFixture
{
    private readonly AnimatedButton button;
    private readonly Transform picture;
    private readonly Vector2 centre;
    private int clicks;

    public AnimatedButtonTests()
    {
        var go = new GameObject("Bonus", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(canvasRect, false);
        rt.sizeDelta = new Vector2(400, 160);
        go.AddComponent<Image>();
        var pic = new GameObject("Picture", typeof(RectTransform));
        picture = pic.transform;
        picture.SetParent(rt, false);
        // Starting at 1.5 rather than 1 tells a shrink relative to the picture's own scale from
        // one that sets 0.9 outright.
        picture.localScale = new Vector3(1.5f, 1.5f, 1f);
        button = go.AddComponent<AnimatedButton>();
        button.tf = picture;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        centre = ScreenCentre(rt);
    }

    [Fact]
    public void HoldingShrinksThePictureToNineTenthsAndReleasingRestoresItAndClicks()
    {
        host.PointerDown(centre);
        host.Step();
        // 1.5 × 0.9 = 1.35. The three further frames below must not compound it, which would give
        // 1.215 after one more shrink.
        Assert.Equal(1.35f, picture.localScale.x, 4);
        Assert.True(button.isCLicked);
        host.Step(3);
        Assert.Equal(1.35f, picture.localScale.x, 4);

        host.PointerUp();
        host.Step();
        Assert.Equal(1.5f, picture.localScale.x, 4);
        Assert.False(button.isCLicked);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "sound Button" }, trace);
    }

    [Fact]
    public void APressWhileNotInteractableNeitherShrinksNorClicksButCodeCanStillPressIt()
    {
        button.interactable = false;
        host.Tap(centre);
        host.Step();
        Assert.Equal(1.5f, picture.localScale.x, 4);
        Assert.Equal(0, clicks);

        // Press ignores `interactable`, which is still false here.
        button.Press();
        Assert.Equal(1, clicks);
        Assert.Contains("sound Button", trace);
    }

    [Fact]
    public void AButtonDisabledOrHiddenWhileHeldDoesNotStayShrunk()
    {
        host.PointerDown(centre);
        host.Step();
        // The button is switched off between press and release, so the release must restore the
        // scale without clicking.
        button.interactable = false;
        host.PointerUp();
        host.Step();
        Assert.Equal(1.5f, picture.localScale.x, 4);
        Assert.Equal(0, clicks);

        button.interactable = true;
        host.PointerDown(centre);
        host.Step();
        // The pointer goes up while the object is inactive; the picture must still be back at 1.5
        // one step after it is shown again.
        button.gameObject.SetActive(false);
        host.PointerUp();
        host.Step();
        button.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(1.5f, picture.localScale.x, 4);
        Assert.False(button.isCLicked);
    }
}
