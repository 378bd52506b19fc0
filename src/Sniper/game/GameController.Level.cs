/*
 * Sets up a level's cast and keeps its score. setCountEnemyInLevel fixes the enemy total, while
 * the waitAddTargetToScreen routine picks the target and passes it through _targetObj to
 * copyMeshData for the portrait. The death notifications only update counters, flags and the HUD;
 * chechWinAndLose reads them to decide the outcome. _mainUI must be set before the counting or the
 * notifications run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sniper.Ads;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Sdk;
using Sniper.Hud;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Game;

// Level set-up: counting the enemies, the target portrait, dressing the hero, kill notifications.
public partial class GameController
{
    /// <summary>
    /// Adds to _countEnemy without resetting it, so a second call on the same controller would
    /// double the total.
    /// </summary>
    public void setCountEnemyInLevel()
    {
        SceneNode humans = Engine.FindRequired(SceneContract.LevelStuff).Node.FindRequired(SceneContract.Humans);
        foreach (SceneNode child in humans.Children)
        {
            Human? human = child.SceneObject.GetComponent<Human>();
            if (human is null)
                continue;
            switch (human.humanBanditType)
            {
                // The target is left out because a win tests _targetDead separately: one target,
                // two civilians and five ordinary enemies give a total of 5.
                case HumanBanditType.civil:
                case HumanBanditType.target:
                    break;
                case HumanBanditType.boss:
                    _isBoss = true;
                    break;
                default:
                    _countEnemy++;
                    break;
            }
        }
        _mainUI!.setEnemyTextUI(_countEnemy, _countKillEnemy);
    }

    public IEnumerator waitAddTargetToScreen()
    {
        // One frame, so that every character has set itself up.
        yield return Wait.Frame;
        foreach (Human human in Engine.FindObjectsOfType<Human>())
        {
            if (human.humanBanditType is not (HumanBanditType.target or HumanBanditType.boss))
                continue;
            // A boss also qualifies as the target; the first match is kept and each further one is
            // only logged.
            if (_targetObj is not null)
                logError("На сцене не может быть 2 врага с типом 'Target'");
            else
                _targetObj = human.SceneObject;
        }
        if (_targetObj is null)
        {
            logError("Нет врага с типом 'Target'");
            yield break;
        }
        copyMeshData();
    }

    public void copyMeshData()
    {
        // The list is read by position, hat first and mesh renderer second; a null or other type
        // at either place skips that part of the portrait.
        List<object?> look = _targetObj!.GetRequiredComponent<Human>().getTargetMeshData();
        var hat = look[0] as SceneObject;
        var targetMesh = look[1] as SkinnedMeshRenderer;
        SkinnedMeshRenderer? portrait = TargetForWindows?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (portrait is not null && targetMesh is not null)
        {
            portrait.SharedMesh = targetMesh.SharedMesh;
            portrait.Material!.MainTexture = targetMesh.Material?.MainTexture;
        }
        if (hat is not null && HatConteiner is not null)
        {
            foreach (SceneNode child in HatConteiner.Node.Children)
            {
                // Hats are matched by object name, and the others are left as they are, not
                // hidden.
                if (child.Name == hat.Name)
                    child.SceneObject.SetActive(true);
            }
        }
    }

    public void swichHeroAndSkin()
    {
        if (IsBonusLevel)
            return;
        HeroController hc = _hc ?? hero!.GetRequiredComponent<HeroController>();
        replaceFirstChild(hc.hat!, allHeroHadMaterial[CurrSkinPers]);
        SkinnedMeshRenderer clothes = hero!.Node.FindRequired(SceneContract.HeroClothes).SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
        clothes.Materials[1].MainTexture = allHeroCloathText[CurrSkinPers];
        replaceFirstChild(hc.riffle!, allHeroRiffle[CurrSkinRiffle]);
    }

    private void replaceFirstChild(SceneObject holder, SceneObject template)
    {
        if (holder.Node.ChildCount > 0)
        {
            // The old child goes before the copy arrives, so in a holder with one child the copy
            // becomes child 0 and the next call replaces it.
            Engine.DestroyImmediate(holder.Node.GetChild(0).SceneObject);
        }
        SceneObject copy = Engine.Instantiate(template, holder.Node);
        copy.SetActive(true);
    }


    public void enemyIsDead()
    {
        _countKillEnemy += 1;
        _mainUI!.setEnemyTextUI(_countEnemy, _countKillEnemy);
    }

    /// <summary>
    /// chechWinAndLose tests for a win first, so this flag loses the level only if that test fails.
    /// </summary>
    public void civilIsDead() => _civilDead = true;

    public void targetIsDead()
    {
        _targetDead = true;
        _mainUI!.setTargetDeadUI();
    }

    public void sheadShot(Vector3 pos)
    {
        sheadShotEff!.Node.Position = pos;
        sheadShotEff.GetComponent<ParticleEffect>()?.Play();
        // win() turns this count into the head-shot share of the reward.
        _headShot += 1;
    }

    public void AttamptEnemy()
    {
        foreach (Human human in Engine.FindObjectsOfType<Human>())
            human.attemptStart();
        _mainUI!.hideSkipBtn();
    }

    /// <summary>
    /// Uses the loaded scene's number because _currLevel can run past the last level and wrap to an
    /// earlier scene.
    /// </summary>
    public int getWorldId() => SceneName.WorldIdOf(SceneName.NumberOf(Engine.Scenes.ActiveSceneName));

    public int getProcentProgress()
    {
        // Avoids dividing by zero; otherwise the cast drops the fraction, so 2 kills of 3 give 66.
        if (_countEnemy == 0)
            return 0;
        return (int)((float)_countKillEnemy / (float)_countEnemy * 100f);
    }
}
