/*
 * Counts how often a gun's shot clip starts and compares that with its fire rate. The base class
 * sets up the save and the arena, the constructor adds the audio, and the test arms a gun, steps
 * the engine and looks through the audio channels after each step.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Weapons;

/// <summary>Every gun is heard when it fires: its shot sound starts on a channel at each shot, with the authored sounds.</summary>
public sealed class GunSoundTests : GunTest
{
    public GunSoundTests()
    {
        Resources.Load<PrefsSettings>(PrefsSettings.ASSET_PATH)!.Init();
        new AudioController().Init(Resources.Load<AudioSettings>(AudioSettings.ASSET_PATH), new SceneObject("[Start-up]"));
    }

    [Theory]
    [InlineData(WeaponType.Minigun)]
    [InlineData(WeaponType.Shotgun)]
    [InlineData(WeaponType.TeslaGun)]
    [InlineData(WeaponType.LavaLauncher)]
    public void Each_shot_starts_the_guns_sound(WeaponType gun)
    {
        var shot = gun switch
        {
            WeaponType.Minigun => AudioController.Sounds.shotMinigun,
            WeaponType.Shotgun => AudioController.Sounds.shotShotgun,
            WeaponType.TeslaGun => AudioController.Sounds.shotTesla,
            _ => AudioController.Sounds.shotLavagun,
        };
        Armed(gun);
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 2.5f), 100000f);

        var starts = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            Engine.Step();
            // A clip no further in than one frame of playback, scaled by pitch, has only just
            // started, so a sound that plays on for many frames is not counted again.
            starts += AudioController.Instance!.AudioSources.Count(c => c.IsPlaying && c.Clip == shot!.Clip && c.Time <= Engine.DEFAULT_FRAME_TIME * c.Pitch + 1e-4f);
        }

        // The 240 frames count as 4 seconds of fire; up to a fifth of the starts may be missing.
        var shots = 4f * Stage(gun).FireRate;
        Assert.True(dummy.Hits.Count > 0, gun + " did not fire");
        Assert.True(starts >= shots * 0.8f, gun + ": " + starts + " shot sounds for about " + shots + " shots (" + dummy.Hits.Count + " hits)");
    }
}
