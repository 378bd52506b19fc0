/*
 * Lays out the win window once under the canvas and hands it back switched off, with its entrance
 * animation already attached. Build places the header, the stacked world pictures, the rewards,
 * the fill box, the level bar and the two claims from top to bottom. Texts start empty, and
 * pictures, lit segments and claims start off, so the window shows no result until its caller
 * fills it in. Switching the window on lets the animator play the entrance, whose end event calls
 * VictoryUI.animEnd.
 */
using System.Globalization;
using Sniper.Content;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Hud;

/// <summary>
/// The win window "VICTORY_window": the reward split, the level bar, the victory fill box with its bundle windows,
/// and the two claims. It grows in when shown; the end of that entrance starts the fill box.
/// </summary>
public static class WinWindowBuilder
{
    public const int WorldCount = 5;
    public const int BarSegments = 15;
    public const string WindowName = "VICTORY_window";
    public const float FillBoxY = -150f;

    /// <summary>
    /// Returns the inactive window; worlds receives the pictures indexed by world number, each
    /// inactive. They all lie on the same spot, so only one should be switched on at a time.
    /// </summary>
    public static SceneObject Build(SceneNode canvas, MainUI hud, bool isBonusLevel, out SceneObject[] worlds)
    {
        SceneObject window = UiBuild.Full(canvas, WindowName).SceneObject;
        UiKit.Fading(window).From = 1f;
        UiKit.Backdrop(window.Node);
        UiKit.Panel(window.Node, "Panel", 0, 0, 940, 1440);

        UiRect header = UiBuild.Rect(window.Node, "Header", 0, 600, 1000, 300);
        UiKit.TitleBar(header.Node, "Ribbon", "MISSION COMPLETE", 70, 1000, UiKit.Green);
        UiKit.Label(header.Node, "Level", -80, -70, 220, 80, "LEVEL", 52, UiKit.MutedText, bold: true);
        UiKit.Label(header.Node, "Level_num_Text", 90, -70, 160, 90, "", 72, UiKit.Gold).Text = "";

        UiRect pictures = UiBuild.Rect(window.Node, "World_pictures", 0, 310, 820, 260);
        worlds = new SceneObject[WorldCount];
        for (int i = 0; i < WorldCount; i++)
        {
            UiImage picture = UiBuild.Image(UiBuild.Rect(pictures.Node, "world_" + i.ToString(CultureInfo.InvariantCulture), 0, 0, 820, 260), Color.White);
            picture.Texture = WorldPictures.Of(i);
            worlds[i] = picture.SceneObject;
            worlds[i].SetActive(false);
        }

        UiRect rewards = UiBuild.Rect(window.Node, "Rewards", 0, 70, 820, 170);
        UiKit.Well(rewards.Node, "Back", 0, 0, 820, 170);
        Reward(rewards.Node, "reward", "Reward_Text", -205, "REWARD", HudIcon.Coin);
        Reward(rewards.Node, "headShot", "Headshot_Text", 205, "HEADSHOT", HudIcon.Target);

        VictoryUIBuilder.AddTo(window, canvas, hud, FillBoxY);

        // Fifteen steps of 50 units make 750. The 15 here and the -7 below are written out, so
        // they must change together with BarSegments.
        UiRect bar = UiBuild.Rect(window.Node, "Levels_bar", 0, -300, 15 * 50f, 70);
        UiRect slots = UiBuild.Rect(bar.Node, "Slots", 0, 0, 15 * 50f, 70);
        UiRect lit = UiBuild.Rect(bar.Node, "Bullets_yellow", 0, 0, 15 * 50f, 70);
        for (int i = 0; i < BarSegments; i++)
        {
            // Centres the row on the bar: segment 0 sits at -350, segment 7 at 0 and segment 14 at
            // 350.
            float x = -7 * 50f + i * 50f;
            string n = i.ToString(CultureInfo.InvariantCulture);
            UiBuild.Image(UiBuild.Rect(slots.Node, "slot_" + n, x, 0, 34, 64), Color.White).Texture = HudTextures.BarSegment(lit: false);
            UiImage segment = UiBuild.Image(UiBuild.Rect(lit.Node, "segment_" + n, x, 0, 34, 64), Color.White);
            segment.Texture = HudTextures.BarSegment(lit: true);
            // Each lit segment lies exactly over its dark slot, so progress is shown by switching
            // segments on from here, without moving anything.
            segment.SceneObject.SetActive(false);
        }

        // One value feeds both the caption and the click handler, so the button cannot promise ×3
        // and ask for ×5.
        int multiplier = isBonusLevel ? 5 : 3;
        UiButton claimAds = UiKit.BigButton(window.Node, "CLAIM_AD_Button", 0, -440, 660, 170,
            "CLAIM ×" + multiplier.ToString(CultureInfo.InvariantCulture), UiKit.Green, () => hud.showAdsXX(multiplier), HudIcon.Video, 64);
        // Both claims start locked and nothing in the builder unlocks them; the owner of the
        // window has to.
        claimAds.Interactable = false;
        UiButton claim = UiKit.BigButton(window.Node, "CLAIM_NO_AD_Button", 0, -620, 460, 130, "CLAIM", UiKit.Blue, hud.claimOn, fontSize: 52);
        claim.Interactable = false;

        // The whole window grows in (the veil is wider than any screen, so it still covers while small).
        window.AddComponent<Animator>().Controller = ScreenClips.Appear("", nameof(VictoryUI.animEnd));
        window.SetActive(false);
        return window;
    }

    private static void Reward(SceneNode rewards, string name, string textName, float x, string caption, HudIcon icon)
    {
        UiRect slot = UiBuild.Rect(rewards, name, x, 0, 380, 150);
        UiKit.Label(slot.Node, "Caption", 40, 40, 280, 50, caption, 36, UiKit.MutedText, bold: true);
        UiKit.Icon(slot.Node, "Image", -130, 0, 110, icon);
        UiKit.Label(slot.Node, textName, 40, -20, 280, 90, "", 70, UiKit.Gold).Text = "";
    }
}
