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

// The background music of the level.
public partial class GameController
{
    /// <summary>Sets the music player's volume to the master volume and resumes it if it is not playing.</summary>
    public void playMusic()
    {
        if (backGraundMusic is null)
            return;
        backGraundMusic.Volume = Engine.Audio.MasterVolume;
        if (backGraundMusic.IsPaused)
            backGraundMusic.UnPause();
        else if (!backGraundMusic.IsPlaying)
            backGraundMusic.Play();
    }

    /// <summary>Pauses the music player if it is playing.</summary>
    public void stopMusic()
    {
        if (backGraundMusic is null || !backGraundMusic.IsPlaying)
            return;
        backGraundMusic.Pause();
    }
}
