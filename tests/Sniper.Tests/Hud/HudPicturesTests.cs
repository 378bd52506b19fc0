using Sniper.Hud;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;
using Sniper.Tests.Outcome;

namespace Sniper.Tests.Hud;

public class HudPicturesTests
{
    // The warm-up paints the HUD's pictures so that a level's build only looks them up: every picture a level's
    // HUD and windows show must be one of those (the same object), or the level's load paints it again.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_levels_HUD_shows_only_pictures_the_warm_up_painted(int level)
    {
        IReadOnlySet<Texture> painted = HudBuilder.PaintPictures();
        using var game = new OutcomeFixture(OutcomeFixture.At(level)).Open();
        Assert.Equal(level == 4, game.Gc.IsBonusLevel);

        List<Texture> shown = game.Engine.FindRequired("UI/Canvas").GetComponentsInChildren<UiImage>(includeInactive: true)
            .Select(i => i.Texture).OfType<Texture>().Where(t => t is not RenderTexture).Distinct().ToList();
        Assert.True(shown.Count > 50, $"only {shown.Count} pictures found on the HUD");
        Assert.All(shown, t => Assert.True(painted.Contains(t), $"'{t.Name}' is painted in the level's load"));
    }
}
