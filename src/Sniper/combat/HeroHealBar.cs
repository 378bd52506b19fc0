/*
 * Maps health onto one of nine fixed bar widths, and below an eighth hides the bar and enables the
 * kill image instead. setUIBar does this on each call; enabledBar reverses only the hiding, so the
 * old width stays until setUIBar runs again.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Combat;

/// <summary>The hero's health in the HUD: "bar_base" shrinks from its right end one step per eighth of health.</summary>
public class HeroHealBar : Component
{
    public const string BarBaseName = "bar_base", BarKillName = "bar_kill";

    private UiRect? _tr;

    protected override void OnStart() => _tr = findBar();

    public void setUIBar(int currHP, int maxHP)
    {
        // Covers a call made before OnStart or before the bar could be found.
        _tr ??= findBar();
        if (_tr is null)
            return;
        // The cast keeps the fraction: 7 of 10 gives 0.7, so width 350 and x -75. Each x is half
        // the lost width, which holds the left end still if the pivot is centred.
        float f = (float)currHP / maxHP;
        (float width, float x) = f switch
        {
            1f => (500f, 0f),
            >= 0.875f and < 1f => (450f, -25f),
            >= 0.75f => (400f, -50f),
            >= 0.625f => (350f, -75f),
            >= 0.5f => (300f, -100f),
            >= 0.375f => (250f, -125f),
            >= 0.25f => (200f, -150f),
            >= 0.125f => (150f, -175f),
            _ => (125f, -187.5f),
        };
        _tr.SizeDelta = new Vector2(width, _tr.SizeDelta.Y);
        _tr.AnchoredPosition = new Vector2(x, _tr.AnchoredPosition.Y);
        if (f is >= 0.25f and < 0.375f)
            Engine.Find("Canvas")?.GetComponent<Hud.MainUI>()?.lastChance?.SetActive(true);
        if (f < 0.125f)
        {
            _tr.SceneObject.SetActive(false);
            if (Node.Find(BarKillName)?.SceneObject.GetComponent<UiImage>() is { } kill)
                kill.Enabled = true;
        }
    }

    public void enabledBar()
    {
        _tr?.SceneObject.SetActive(true);
        if (Node.Find(BarKillName)?.SceneObject.GetComponent<UiImage>() is { } kill)
            kill.Enabled = false;
    }

    public float BarWidth => _tr?.SizeDelta.X ?? 0f;
    public float BarX => _tr?.AnchoredPosition.X ?? 0f;

    private UiRect? findBar() => Node.Find(BarBaseName)?.SceneObject.GetComponent<UiRect>();
}
