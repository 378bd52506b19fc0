/*
 * Drives the kit viewer as a user would: it shows an item, plays one of its clips, and reads back
 * the fired events and the label.
 */
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Viewer;
using Sniper.Platform.Hosting;

namespace Sniper.Tests.Kit;

public class KitViewerTests
{
    [Fact]
    public void The_pistol_hands_offer_the_clips_of_both_hands_and_list_the_events_a_hand_fires()
    {
        using var host = new HeadlessHost();
        var viewer = KitViewerScene.Build(host.Engine);
        // Show takes an index, so the item is found by name to keep the test independent of the
        // list's order.
        int hands = ViewerItems.All().Select((item, i) => (item, i)).Single(x => x.item.Name == "Pistol hands").i;
        viewer.Show(hands);
        host.Step();

        var owners = viewer.Clips.Select(c => c.Animator.SceneObject.Name).Distinct().ToArray();
        Assert.Equal(new[] { KitNames.LeftHand, KitNames.RightHand }.Order(), owners.Order());

        // The state name alone could match a clip of either hand, so the owner of the Animator is
        // compared too.
        int rightShot = viewer.Clips.Select((c, i) => (c, i)).Single(x => x.c.Animator.SceneObject.Name == KitNames.RightHand && x.c.State == CharacterStates.HandShot).i;
        viewer.Play(rightShot);
        // Runs a little past the end of the clip, so late events are in and the animator has had
        // time to leave the shot.
        host.StepSeconds(HandAnimation.ShotLength + 0.1f);

        Assert.Equal([KitNames.StartLeftShot, KitNames.Shoot], viewer.FiredEvents().Select(f => f.Name));
        Assert.Contains(KitNames.StartLeftShot, viewer.Label);
        Assert.Contains(KitNames.RightHand + " / " + CharacterStates.HandShot, viewer.Label);
        // The label follows the animator after the clip is over, not only when something is pressed.
        Assert.Contains($"(now {viewer.Clips[rightShot].Animator.CurrentStateName})", viewer.Label);
    }
}
