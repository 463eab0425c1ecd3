/*
 * Checks small helpers of the race against hand-worked numbers: list shuffling, range and angle
 * maths, fallback ids, mixer mutes, gift box scoring and the formulas behind wheels, body tilt and
 * sound levels. The pure functions are called directly with their constants written into the call.
 * The mute test starts a headless host first, because it builds a game object with an audio
 * component. The gift box test works on static state, so it sets a formation at its start and
 * empties it at its end.
 */
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Effects;
using Veltrace.Game.Race.Settings;
using Veltrace.Game.Race.Utils;
using Veltrace.Game.Race.Views;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class RaceUtilityTests
{
    [Fact]
    public void ShuffleIsFairAndCanLeaveTheLastElementInPlace()
    {
        // The fixed seed repeats the same sequence on each run, so the bounds below cannot fail
        // now and then by chance.
        var random = new Random(1);
        var counts = new int[3];
        for (int n = 0; n < 3000; n++)
        {
            var list = new List<int> { 0, 1, 2 };
            list.Shuffle(random);
            // Counts which value ended last. A shuffle that always moved the last element away
            // would leave counts[2] at 0.
            counts[list[2]]++;
        }
        // Every element ends last about a third of the time, the one that started there too.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }

    /// <summary>
    /// 1.25 is halfway from 1 to 1.5, so it maps to 0.3 + 0.5 * 0.7 = 0.65. 0.5 and 2 lie outside
    /// the input range and give the output ends 0.3 and 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f, 0.3f, 1f, 1.25f, 0.65f)]
    [InlineData(1f, 1.5f, 0.3f, 1f, 0.5f, 0.3f)]
    [InlineData(1f, 1.5f, 0.3f, 1f, 2f, 1f)]
    public void MapClampsToItsRanges(float inMin, float inMax, float outMin, float outMax, float value, float expected) =>
        Assert.Equal(expected, MathUtility.Map(inMin, inMax, outMin, outMax, value), 4);

    /// <summary>
    /// One full turn is added or taken away: 270 - 360 = -90 and -190 + 360 = 170, while 45 is
    /// already in range.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(-190f, 170f)]
    [InlineData(45f, 45f)]
    public void AnglesWrapIntoPlusMinus180(float angle, float expected) => Assert.Equal(expected, MathUtility.ClampAngleTo180(angle), 4);

    [Fact]
    public void TheVisualFallbacksAreRealIdsOfTheirTables()
    {
        // The id's slot names its table: wheels 11, paints 15, wraps 16, nitros 17.
        Assert.Equal(11u, CarVisual.FallbackWheelID / 100000);
        Assert.Equal(15u, CarVisual.FallbackPaintID / 100000);
        Assert.Equal(16u, CarVisual.FallbackWrapID / 100000);
        Assert.Equal(17u, CarVisual.FallbackNitroID / 100000);
        string configs = Path.Combine(RaceHarness.ContentFolder(), "Configs");
        // The tab after the id makes the match exact; without it a longer id that begins with the
        // same digits would pass.
        Assert.Contains(File.ReadLines(Path.Combine(configs, "ConfigCarPaint.tsv")), l => l.StartsWith(CarVisual.FallbackPaintID + "\t", StringComparison.Ordinal));
        Assert.Contains(File.ReadLines(Path.Combine(configs, "ConfigNitroBoost.tsv")), l => l.StartsWith(CarVisual.FallbackNitroID + "\t", StringComparison.Ordinal));
        Assert.Contains(File.ReadLines(Path.Combine(configs, "ConfigCarWrap.tsv")), l => l.StartsWith(CarVisual.FallbackWrapID + "\t", StringComparison.Ordinal));
        Assert.Contains(File.ReadLines(Path.Combine(configs, "ConfigCarPart.tsv")), l => l.StartsWith(CarVisual.FallbackWheelID + "\t", StringComparison.Ordinal));
    }

    /// <summary>
    /// 0 dB is a gain of 1, so unmuted sound passes unchanged; -80 dB is a gain of 0.0001, in
    /// effect silence.
    /// </summary>
    [Theory]
    [InlineData(1, 0, -80f, 0f)]
    [InlineData(0, 1, 0f, -80f)]
    [InlineData(0, 0, 0f, 0f)]
    public void MutesSetTheMixerAndUnmutedIsUnityGain(int muteMusic, int muteSfx, float musicDb, float sfxDb)
    {
        using var host = HeadlessHost.Start();
        Prefs.SetInt("MuteMusic", muteMusic);
        // MuteSFX is written only when it is 1, so the other cases also check that the effects
        // group ends at 0 dB when this test has not set the key.
        if (muteSfx != 0) Prefs.SetInt("MuteSFX", muteSfx);
        var audio = new GameObject("Audio").AddComponent<GameAudio>();
        audio.MasterMixer = new Veltrace.Engine.Audio.AudioMixer();
        audio.MasterMixer.AddGroup(RaceAudioMixer.MusicGroup);
        audio.MasterMixer.AddGroup(RaceAudioMixer.EffectsGroup);
        audio.UpdateVolume();
        Assert.True(audio.MasterMixer.GetFloat(RaceAudioMixer.MusicGroup, out float m));
        Assert.True(audio.MasterMixer.GetFloat(RaceAudioMixer.EffectsGroup, out float e));
        Assert.Equal((musicDb, sfxDb), (m, e));
    }

    [Fact]
    public void AGiftBoxHitIsRecordedOncePerIndex()
    {
        GiftBoxViews.SetFormation(new[] { 2, 6, 45 });
        Assert.Equal(6, GiftBoxViews.HitBox(1));
        // The second hit on index 1 still returns its value 6 but adds nothing, so the totals
        // below are two hits and 6 + 45 = 51.
        Assert.Equal(6, GiftBoxViews.HitBox(1));
        GiftBoxViews.HitBox(2);
        Assert.Equal((2, 51), (GiftBoxViews.HitCount, GiftBoxViews.Score));
        // The value 45 gets its own red aura, while 10 gets back the colour passed in.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), GiftBoxViews.AuraColour(45, Color.White));
        Assert.Equal(Color.White, GiftBoxViews.AuraColour(10, Color.White));
        // The formation is static and outlives the test, so it is emptied for whichever test runs
        // next.
        GiftBoxViews.SetFormation(Array.Empty<int>());
    }

    /// <summary>
    /// At the lower bound of 1 the squeal is silent, yet halfway to 1.5 it is 0.65 and not 0.5.
    /// That fits a level which runs from 0.3 to 1 once the slide is past the bound.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.25f, 0.65f)]
    [InlineData(1.5f, 1f)]
    public void SquealLevelFollowsTheSlide(float amount, float level) => Assert.Equal(level, CarEffects.SquealLevel(amount, 1f, 1.5f), 4);

    /// <summary>
    /// The yaw is the wheel angle times the 30 degree maximum: 0.5 gives 15 and -1 gives -30. A
    /// drift flips the sign.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 15f)]
    [InlineData(0.5f, true, -15f)]
    [InlineData(-1f, false, -30f)]
    public void FrontWheelsTurnWithTheSteeringAndCounterSteerInADrift(float wheelAngle, bool drifting, float yaw) =>
        Assert.Equal(yaw, WheelRotation.TargetYaw(wheelAngle, 30f, drifting), 4);

    /// <summary>
    /// The cases fit compression - suspension length + 0.5, held between -1 and the top: 0.05 - 0.6
    /// + 0.5 = -0.05 is kept, 0.3 - 0.6 + 0.5 = 0.2 stops at 0.05, and 0 - 3.5 + 0.5 = -3 stops at
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.5f, -1f)]
    [InlineData(0.3f, 0.6f, 0.05f)]
    [InlineData(0.05f, 0.6f, -0.05f)]
    public void AGroundedHubSitsOnItsSuspensionBetweenMinusOneAndItsTop(float compression, float suspensionLength, float expected) =>
        // Radius 0.25, axle at 0, suspension offset -0.25, top 0.05.
        Assert.Equal(expected, WheelRotation.HubHeight(0.25f, 0f, -0.25f, compression, suspensionLength, 0.05f), 4);

    /// <summary>
    /// With both pedals down the pitch is that of power, so accelerating takes precedence over
    /// braking.
    /// </summary>
    [Theory]
    [InlineData(true, true, -10f)]
    [InlineData(false, true, 10f)]
    [InlineData(false, false, 0f)]
    public void TheBodyPitchesBackUnderPowerAndForwardUnderBraking(bool accelerate, bool decelerate, float pitch) =>
        Assert.Equal(pitch, CarTilt.Pitch(accelerate, decelerate, 10f));

    /// <summary>
    /// Grip times 3 gives the roll: 2 gives 6, and 9 gives 27, which is held at the limit of 15.
    /// Straight wheels or a car in the air give 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f, 2f, 6f)]
    [InlineData(true, 0.3f, 9f, 15f)]
    [InlineData(true, 0f, 9f, 0f)]
    [InlineData(false, 0.3f, 2f, 0f)]
    public void TheBodyRollsInCornersOnlyOnTheGround(bool grounded, float wheelAngle, float grip, float roll) =>
        Assert.Equal(roll, CarTilt.Roll(grounded, wheelAngle, grip, 3f, 15f), 4);

    [Fact]
    public void TrackNamesAreTheLastCharacterOfTheDisplayName()
    {
        Assert.Equal("3", new RaceSetup { _displayName = "Metro 3" }.TrackName);
        // An empty display name has no last character, so the track name falls back to "0".
        Assert.Equal("0", new RaceSetup { _displayName = "" }.TrackName);
        Assert.Null(new CarSettings().GetCarSetup(""));
        // An impact of 5 is halfway to 10, so the volume is halfway from 0.3 to 1.
        Assert.Equal(0.65f, CarEffects.ImpactVolume(5f, 10f, 0.3f, 1f), 4);
    }
}
