/*
 * Checks that on a desktop host ScreenInfo reports the window's size, a safe area covering the
 * whole window, and an orientation taken from its shape, where a square window of 800 × 800 counts
 * as landscape.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScreenInfoTests
{
    [Theory]
    [InlineData(1280f, 720f, ScreenOrientation.LandscapeLeft)]
    [InlineData(720f, 1280f, ScreenOrientation.Portrait)]
    [InlineData(800f, 800f, ScreenOrientation.LandscapeLeft)]
    public void Desktop_SafeAreaIsTheWholeWindow_AndTheShapeGivesTheOrientation(float width, float height, ScreenOrientation orientation)
    {
        using var ui = new UiFixture(width, height);

        var screen = ScreenInfo.Of(ui.Host);

        Assert.Equal(((int)width, (int)height), (screen.Width, screen.Height));
        Assert.Equal(new Rect(0f, 0f, width, height), screen.SafeArea);
        Assert.Equal(orientation, screen.Orientation);
    }
}
