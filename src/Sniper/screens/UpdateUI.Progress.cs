using System.Collections;
using System.Globalization;
using Sniper.Game;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Screens;

// The progress bar of a completed upgrade: one step of the skill's level counters, saved at once, then the bar
// fills and the shown value counts up together over about 30 frames, and a completed level shows its badge.
public partial class UpdateUI
{
    /// <summary>What one skill's run differs in: counters, panel, stats text, steps and the refreshers at the end.</summary>
    private sealed record BarRun(string Skill, Func<UpdateUI, SceneObject> Panel, Func<UpdateUI, UiText> Stats, float ValueStep, float Gain,
        Func<GameController, int> FinalNumber, Action<UpdateUI> RefreshPanel, Action<UpdateUI> RefreshStats);

    private static class Runs
    {
        public static readonly BarRun heal = new("heal", u => u.updateHeal!, u => u._healText!, 1f / 3f, 10f,
            gc => gc.HeroHealthLevel * 10 + 90, u => u.updateTextHealPanel(), u => u.updateTextheal());

        public static readonly BarRun damage = new("damage", u => u.updateDamge!, u => u._damageText!, 0.5f, 15f,
            gc => gc.HeroDamageLevel * 15 + 65, u => u.updateTextDamagePanel(), u => u.updateTextDamage());

        public static readonly BarRun reload = new("reload", u => u.updateReload!, u => u._reloadText!, 0.4f, 12f,
            gc => gc.ReloadSpeedLevel * 12 + 88, u => u.updateTextReloadPanel(), u => u.updateTextReload());

        public static readonly BarRun aim = new("aim", u => u.updateAim!, u => u._aimText!, 0.4f, 12f,
            gc => gc.AimSpeedLevel * 12 + 88, u => u.updateTextAimPanel(), u => u.updateTextAim());
    }

    private IEnumerator filedBarAndtext(BarRun run)
    {
        float _end = _gc!.advanceSkillProgress(run.Skill);
        // Saved before the animation: a scene change meanwhile loses only the animation.
        _gc.saveGame();
        yield return Wait.Seconds(0.3f);

        SceneObject panel = run.Panel(this);
        UiText stats = run.Stats(this);
        UiImage _img = panel.Node.FindRequired("Progress_bar_2").SceneObject.GetRequiredComponent<UiImage>();
        UiText _upd = textAt(panel, "UPGRADE_NUM_Text");
        UiText _updMinus = textAt(panel, "UPGRADE_TO_Text");
        float _iteration = (_end - _img.FillAmount) / 30f;
        float _iterationText = run.ValueStep;
        float _currText = float.TryParse(stats.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float shown) ? shown : 0f;
        float _iterationTextMinus = run.Gain;

        while (_img.FillAmount < _end)
        {
            _img.FillAmount += _iteration;
            _currText += _iterationText;
            stats.Text = ((int)_currText).ToString(CultureInfo.InvariantCulture);
            _upd.Text = stats.Text;
            _iterationTextMinus -= _iterationText;
            _updMinus.Text = "+" + ((int)_iterationTextMinus).ToString(CultureInfo.InvariantCulture);
            yield return Wait.Frame;
        }

        _img.FillAmount = _end;
        run.RefreshPanel(this);
        stats.Text = run.FinalNumber(_gc).ToString(CultureInfo.InvariantCulture);
        _upd.Text = stats.Text;
        _updMinus.Text = "";
        run.RefreshStats(this);

        if (_img.FillAmount == 1f)
        {
            SceneNode badge = panel.Node.FindRequired("Level_UP");
            textAt(badge.SceneObject, "LVEL_Text").Text = "LVL\n" + _gc.progressOf(run.Skill).Exp.ToString(CultureInfo.InvariantCulture);
            badge.SceneObject.GetComponent<Animator>()?.SetTrigger("levelUp");
            _img.FillAmount = 0f;
        }
    }
}
