/*
 * Checks small widgets at two levels. The rotate handler and the snap calculation get hand-made
 * positions and frame times, so their results can be worked out on paper, while the turntable, the
 * settings popup and the reward strips are driven inside a started app. The settings test goes
 * through stored flags and the audio service, which outlive the popup, so it sets both flags
 * before opening it and switches both back at the end.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.Settings;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>The small garage widgets: the car turn, the sound switches, the language rows, page snapping and nested scrolling.</summary>
[Collection("FrameworkEngine")]
public sealed class HubWidgetKitTests
{
    /// <summary>
    /// One handler and one car serve the whole test, so each expected value builds on the drag
    /// before it. The yaw stays at 88 after the second drag because the later ones either do not
    /// move sideways or come after the release.
    /// </summary>
    [Fact]
    public void ADragTurnsTheObjectByTheFrameTimeTwiceAndTiltsTheRigOnlyWhenAsked()
    {
        var car = new GameObject("Car");
        var rig = new GameObject("Rig").AddComponent<CameraMotionControls>();
        var handler = new GameObject("Handler").AddComponent<RotateHandler>();
        handler._rotateObject = car.Transform;
        handler.TargetFreeLookRig = rig;
        car.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        // Without a press first nothing turns.
        handler.Drag(new Vector2(110, 50), 0.02f);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 3);

        // The press sets the point that the first drag is measured from: 100 to 110 is 10 px to
        // the right, which lowers the yaw.
        handler.PointerDown(new Vector2(100, 50));
        rig.yRotationAxis = 30f;
        handler.Drag(new Vector2(110, 20), 0.02f);
        // 100 × 10 px × speed 5 × 0.02 s, eased by 0.02: two degrees.
        Assert.Equal(88f, car.Transform.EulerAngles.Y, 3);
        // The pointer also rose from 50 to 20, but without ActiveVerticalRotation the rig must not
        // follow.
        Assert.Equal(30f, rig.yRotationAxis);
        // The sideways reference moves along with each drag, so the next one, also at x 110, adds
        // no turn.
        Assert.Equal(110f, handler.lastposx);

        handler.ActiveVerticalRotation = true;
        handler.Drag(new Vector2(110, -80), 0.5f);
        // Height is kept only while tilting, so it counts from the press: 130 px up (the window's y grows down),
        // and the rig's axis drops by 130 × 0.03 × 0.5.
        Assert.Equal(28.05f, rig.yRotationAxis, 3);

        handler.PointerUp();
        Assert.False(handler.touchstarton);
        Assert.Equal((0f, 0f), (handler.lastposx, handler.lastposy));
        // The release has set the reference to 0, so without the press check this drag would count
        // as 300 px and spin the car.
        handler.Drag(new Vector2(300, 0), 0.02f);
        Assert.Equal(88f, car.Transform.EulerAngles.Y, 3);
    }

    /// <summary>
    /// The step between pages is 1 / (pages - 1), which is 0.25 for five pages. A release at 0.40
    /// is index 1.6, rounds to 2 and lands on 0.5; 0.9 is index 3.6, rounds to 4 and lands on 1.
    /// With a single page the target still goes to an end, but the item stays 0, the one index that
    /// exists.
    /// </summary>
    [Theory]
    [InlineData(0.40f, 5, 0.5f, 2)]
    [InlineData(0.375f, 5, 0.5f, 2)] // index 1.5 goes to the even 2
    [InlineData(0.125f, 5, 0f, 0)] // index 0.5 goes to the even 0
    [InlineData(0.9f, 5, 1f, 4)]
    [InlineData(0.6f, 2, 1f, 1)] // two pages or fewer: step 1, one end or the other
    [InlineData(0.4f, 2, 0f, 0)]
    [InlineData(0.7f, 1, 1f, 0)]
    public void ASnapGoesToTheNearestPageWithHalvesToTheEvenOne(float release, int pages, float target, int item)
    {
        var (t, i) = ScrollReactSnap.SnapPoint(release, pages);
        Assert.Equal(target, t, 4);
        Assert.Equal(item, i);
    }

    [Fact]
    public async Task TheGarageTurntableTurnsThroughTheRotateHandlerAndTheSettingsUseTheSoundSwitchesAndLanguageRows()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        var table = GarageSceneManager.Instance!.rotateBase!;
        var handler = table.GetComponent<RotateHandler>()!;
        Assert.Same(table.Transform, handler._rotateObject);
        Assert.Equal(1, handler.StageButton);
        Assert.NotNull(handler.TargetFreeLookRig);
        table.disableRotate = true;
        // Locked follows the table's own flag, so setting disableRotate on the table is enough to
        // stop the handler.
        Assert.True(handler.Locked());
        table.disableRotate = false;

        // Both flags are set before the popup opens because the On and Off labels are taken from
        // them.
        Prefs.SetInt(AudioManager.MuteMusicKey, 0);
        Prefs.SetInt(AudioManager.MuteSfxKey, 0);
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.GarageSetting, false);
        app.Until(() => app.VisiblePopup(UIPopupName.GarageSetting) is not null, "the settings popup");
        var settings = (UIGarageSetting)app.VisiblePopup(UIPopupName.GarageSetting)!;
        settings.OnSelectTab(SettingTabEnum.SoundGraphics);
        var sound = settings.GetComponentInChildren<GarageSoundSetting>(true)!;
        Assert.Equal(("On", "On"), (sound.Txt_Music!.Value, sound.Txt_Sfx!.Value));
        Assert.False(sound.iconMuteMusic!.ActiveSelf);

        // The tab's music button: the switch, the stored flag and the audio service all follow.
        settings.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "btnBGM").Press();
        Assert.True(sound.MuteMusic);
        Assert.Equal("Off", sound.Txt_Music.Value);
        Assert.True(sound.iconMuteMusic.ActiveSelf);
        Assert.Same(sound.deactiveSprite, sound.BtnMusic!.Sprite);
        Assert.Equal(1, Prefs.GetInt(AudioManager.MuteMusicKey));
        Assert.True(AudioManager.Instance!.IsMuteAudio(Veltrace.Game.Framework.Audio.AudioType.BGM));
        // Music and effects are muted separately, so the music button must leave the effects
        // channel alone.
        Assert.False(AudioManager.Instance.IsMuteAudio(Veltrace.Game.Framework.Audio.AudioType.SFX));

        // Stored flags are read back when the tab shows again.
        Prefs.SetInt(AudioManager.MuteSfxKey, 1);
        // The flag was changed behind the widget's back. Selecting the tab that is already open
        // must still load it.
        settings.OnSelectTab(SettingTabEnum.SoundGraphics);
        Assert.True(sound.MuteSFX);
        Assert.Equal("Off", sound.Txt_Sfx.Value);
        // Both channels are muted by now, so one click on each switches both back on and stores 0.
        sound.OnClickMusicBtn();
        sound.OnClickSFXBtn();
        Assert.Equal((0, 0), (Prefs.GetInt(AudioManager.MuteMusicKey), Prefs.GetInt(AudioManager.MuteSfxKey)));
        Assert.False(AudioManager.Instance.IsMuteAudio(Veltrace.Game.Framework.Audio.AudioType.BGM));

        UIManager.Instance.PopupManager.ShowPopup(UIPopupName.LanguagePopup);
        app.Until(() => app.VisiblePopup(UIPopupName.LanguagePopup) is not null, "the language popup");
        app.Settle(100);
        var rows = app.VisiblePopup(UIPopupName.LanguagePopup)!.GetComponentsInChildren<LanguageItemVO>(true).Select(r => r.txtLanguage!.Value).ToList();
        Assert.Contains("English", rows);
        Assert.Equal(2, rows.Count);
        // An empty text or one beginning with LANGUAGE would mean that a row shows no proper
        // language name.
        Assert.DoesNotContain(rows, r => r.Length == 0 || r.StartsWith("LANGUAGE", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnUpOrDownDragOnASeasonRowsRewardStripScrollsTheListOfRowsAndASideDragScrollsTheStrip()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        HubNav.ShowView(UIViewName.LeaderboardView, (int)LeaderboardTab.SeasonalRewards);
        var view = HubApp.View<LeaderboardView>(UIViewName.LeaderboardView)!;
        app.Until(() => HubApp.Shown(view), "the league screen");
        view.Select(LeaderboardTab.SeasonalRewards);
        app.Settle(100);
        var row = view.SeasonRows.First(r => r.GameObject.ActiveSelf);
        Assert.Contains(row.Cells, c => c.GameObject.ActiveSelf && c.ItemIcon!.Enabled);
        var strip = row.Strip;
        // The list's ScrollRect sits two levels above its content, so a change to that nesting
        // breaks this lookup.
        var list = view.seasonalContent!.Transform.Parent!.Parent!.GetComponent<ScrollRect>()!;

        // The pointer moves 4 px sideways and 60 px up, so the vertical share wins and the drag
        // belongs to the list.
        var up = new PointerEventData { PressPosition = new Vector2(900, 500), Position = new Vector2(904, 440) };
        strip.OnInitializePotentialDrag(up);
        // The direction is judged when the drag begins, and routeToParent keeps the choice until
        // the end. OnEndDrag has to clear it and release the list, or the next drag would start
        // with the old route.
        strip.OnBeginDrag(up);
        Assert.True(strip.routeToParent);
        Assert.True(list.IsDragging);
        Assert.False(strip.IsDragging);
        strip.OnEndDrag(up);
        Assert.False(strip.routeToParent);
        Assert.False(list.IsDragging);

        // The same distances swapped, 60 px sideways and 4 px down, keep the drag in the strip.
        var side = new PointerEventData { PressPosition = new Vector2(900, 500), Position = new Vector2(840, 504) };
        strip.OnInitializePotentialDrag(side);
        strip.OnBeginDrag(side);
        Assert.False(strip.routeToParent);
        Assert.True(strip.IsDragging);
        Assert.False(list.IsDragging);
        strip.OnEndDrag(side);

        // The trophy road snaps its cards.
        Assert.NotNull(view.trophySnap);
        Assert.Same(view.trophyContent, view.trophySnap!.GetComponent<ScrollRect>()!.Content);
    }
}
