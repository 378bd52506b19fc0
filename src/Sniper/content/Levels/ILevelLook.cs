using Sniper.Characters;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>
/// The models a level scene is dressed in: the hero and camera, the hero's hat, rifle and clothes templates,
/// the target portrait and the characters. The scene's objects, names and tags are the builder's.
/// </summary>
public interface ILevelLook
{
    /// <summary>The hero with its hat and rifle holders and its "fbi" clothes, and the camera object (tagged "MainCamera").</summary>
    LevelRig BuildHeroAndCamera(Engine engine);

    /// <summary>A bonus level's first-person rig "FPS_char" with the pistol hands, the bodiless hero and the camera.</summary>
    LevelRig BuildPistolRig(Engine engine);

    /// <summary>Fills the controller's twelve hats, rifles and clothes textures; template objects go under the inactive <paramref name="holder"/>.</summary>
    void FillTemplates(Engine engine, GameController gc, SceneObject holder);

    /// <summary>Sets the controller's <c>TargetForWindows</c> (with a skinned mesh below it) and <c>HatConteiner</c>.</summary>
    void BuildPortrait(Engine engine, GameController gc);

    /// <summary>Fills the level's mesh container with the bodies, hats and skins the characters are dressed from.</summary>
    void FillMeshes(Engine engine, MeshConteiner meshes);

    /// <summary>Character number <paramref name="index"/> of the level under <paramref name="humans"/>, its <see cref="Human"/> (from <see cref="LevelSceneBuilder.AddHuman"/>) given its look, weapon and path follower; the builder sets its routes.</summary>
    Human BuildCharacter(Engine engine, SceneNode humans, LevelCharacter character, int index);
}
