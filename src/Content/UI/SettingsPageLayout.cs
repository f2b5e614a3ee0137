/*
 * Builds two pages that stack above the pause page: the list of settings and the audio offset
 * calibration. Each settings row is data as well as widgets: a SettingRow holds the label to
 * write, a function that turns the settings into text, and a function that returns changed
 * settings. The private RowBuilder creates the widgets and collects these rows, and the finished
 * list is handed to the page. No setting is read or changed while building; that happens when the
 * stored functions are called. The small helpers below the pages keep values in range and format
 * them.
 */
using System.Globalization;
using System.Numerics;
using Content.UI.Art;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using GameCore;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// The settings page, a line per value under the title (volumes and the offset step with − and +, switches and
/// keys on one button), CALIBRATE and BACK at the bottom; and the calibration page, the metronome's page.
/// </summary>
internal static class SettingsPageLayout
{
    private const float FirstRowY = -320f;
    private const float RowSpacing = 128f;
    private const float NameFont = 46f;
    private const float ValueFont = 50f;
    private const int VolumeStep = 10;
    private const int OffsetStepMs = 5;

    public static SettingsUIPage Settings(Transform parent, UIArt art)
    {
        // One above the pause page, and the calibration page one above this, so each covers the
        // page it is opened over.
        var page = DimmedPage<SettingsUIPage>(parent, "Settings page", MenuPageLayouts.PauseOrder + 1);
        var root = page.Transform;
        page.header = Widgets.Title(root, "SETTINGS", 110f, -170f, Color.White);
        var rows = new RowBuilder(root, art);
        // Each step function uses "with", so it returns a changed copy and leaves the settings it
        // was given as they were. The direction d is the -1 or +1 paired with the pressed button.
        rows.Stepper("MASTER VOLUME", s => Percent(s.MasterVolume), (s, d) => s with { MasterVolume = Volume(s.MasterVolume, d) });
        rows.Stepper("MUSIC VOLUME", s => Percent(s.MusicVolume), (s, d) => s with { MusicVolume = Volume(s.MusicVolume, d) });
        rows.Stepper("EFFECTS VOLUME", s => Percent(s.EffectsVolume), (s, d) => s with { EffectsVolume = Volume(s.EffectsVolume, d) });
        rows.Stepper("AUDIO OFFSET", s => Milliseconds(s.AudioOffsetMs), (s, d) => s with { AudioOffsetMs = Offset(s.AudioOffsetMs, d) });
        rows.Switch("FULLSCREEN", s => OnOff(s.Fullscreen), s => s with { Fullscreen = !s.Fullscreen });
        rows.Switch("REDUCED MOTION", s => OnOff(s.ReducedMotion), s => s with { ReducedMotion = !s.ReducedMotion });
        rows.Switch("SHOW FRAME RATE", s => OnOff(s.ShowFrameRate), s => s with { ShowFrameRate = !s.ShowFrameRate });
        rows.KeyChoice("STEER LEFT", s => KeyName(s.SteerLeftKey), (s, k) => s with { SteerLeftKey = k });
        rows.KeyChoice("STEER RIGHT", s => KeyName(s.SteerRightKey), (s, k) => s with { SteerRightKey = k });
        page.rows = rows.Rows;
        page.calibrateButton = MenuPageLayouts.MenuButton(root, art, "CALIBRATE OFFSET", 320f);
        page.button = MenuPageLayouts.MenuButton(root, art, "BACK", 140f);
        // MenuButton discards the caption label it creates, so the label is looked up among the
        // button's children.
        page.btnText = page.button.GetComponentInChildren<Label>();
        return page;
    }

    public static CalibrationUIPage Calibration(Transform parent, UIArt art, AudioClip click, float beatSeconds)
    {
        var page = DimmedPage<CalibrationUIPage>(parent, "Calibration page", MenuPageLayouts.PauseOrder + 2);
        var root = page.Transform;
        page.header = Widgets.Title(root, "AUDIO OFFSET", 110f, -170f, Color.White);
        Text("Hint", root, "TAP ON EVERY CLICK YOU HEAR", 52f, UILayout.TopCentre, new Vector2(0f, -330f), new Vector2(1000f, 70f));
        page.latencyText = Text("Latency", root, "", 36f, UILayout.TopCentre, new Vector2(0f, -410f), new Vector2(1000f, 50f));
        page.button = Widgets.Button(root, art.GoButton, "TAP", UILayout.Middle, new Vector2(0f, 60f), new Vector2(620f, 420f), 140f, out page.btnText);
        page.resultText = Text("Result", root, "", 54f, UILayout.Middle, new Vector2(0f, -260f), new Vector2(1040f, 80f));
        page.saveButton = MenuPageLayouts.MenuButton(root, art, "SAVE OFFSET", 320f);
        page.backButton = MenuPageLayouts.MenuButton(root, art, "BACK", 140f);
        // The click clip loops, so its length sets the real beat; beatSeconds has to match that
        // length or taps are measured against the wrong beat.
        page.beatSeconds = beatSeconds;
        var metronome = root.GameObject.AddComponent<AudioSource>();
        // Keeps the metronome silent until it is started explicitly, since the page is built long
        // before it is opened.
        metronome.PlayOnAwake = false;
        metronome.IsMusic = true;
        metronome.Loop = true;
        metronome.Clip = click;
        page.metronome = metronome;
        return page;
    }

    /// <summary>
    /// Moves by 10 per press and stops at the ends: 5 with direction -1 gives -5, which is clamped
    /// to 0.
    /// </summary>
    private static int Volume(int volume, int direction) => Math.Clamp(volume + direction * VolumeStep, 0, GameSettings.MaxVolume);

    /// <summary>
    /// The range is the same on both sides of zero, so the offset can be negative as well as
    /// positive.
    /// </summary>
    private static int Offset(int offsetMs, int direction) =>
        Math.Clamp(offsetMs + direction * OffsetStepMs, -GameSettings.MaxAudioOffsetMs, GameSettings.MaxAudioOffsetMs);

    private static string Percent(int volume) => volume.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The three-part format gives positive, negative and zero their own form: 5 becomes "+5 MS",
    /// -5 becomes "-5 MS" and 0 becomes "0 MS" without a sign.
    /// </summary>
    private static string Milliseconds(int offsetMs) => offsetMs.ToString("+0;-0;0", CultureInfo.InvariantCulture) + " MS";

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    /// <summary>
    /// Invariant casing keeps key names the same on every system language; Turkish rules, for
    /// example, would turn "i" into a dotted capital.
    /// </summary>
    private static string KeyName(Key key) => key.ToString().ToUpperInvariant();

    /// <summary>Lays the rows out top to bottom, each on its strip.</summary>
    private sealed class RowBuilder(Transform page, UIArt art)
    {
        /// <summary>
        /// Also the layout counter: its length decides where the next strip goes.
        /// </summary>
        public List<SettingRow> Rows { get; } = [];

        public void Stepper(string name, Func<GameSettings, string> show, Func<GameSettings, int, GameSettings> step)
        {
            var strip = Strip(name);
            var less = Widgets.Button(strip, art.StepButton, "-", UILayout.Middle, new Vector2(140f, 0f), UILayout.StepButtonSize, 64f, out _);
            var value = Text("Value", strip, "", ValueFont, UILayout.Middle, new Vector2(290f, 0f), new Vector2(180f, 80f));
            var more = Widgets.Button(strip, art.StepButton, "+", UILayout.Middle, new Vector2(440f, 0f), UILayout.StepButtonSize, 64f, out _);
            // Added only after Strip has run, because Strip takes the row's place from the count
            // of rows before it.
            Rows.Add(new SettingRow { Value = value, Show = show, Step = step, Steps = [(less, -1), (more, 1)] });
        }

        public void Switch(string name, Func<GameSettings, string> show, Func<GameSettings, GameSettings> flip)
        {
            var toggle = ValueButton(Strip(name), out var value);
            // A switch has one button and only two states, so the direction is ignored and every
            // press flips the value.
            Rows.Add(new SettingRow { Value = value, Show = show, Step = (s, _) => flip(s), Steps = [(toggle, 1)] });
        }

        public void KeyChoice(string name, Func<GameSettings, string> show, Func<GameSettings, Key, GameSettings> setKey)
        {
            var choose = ValueButton(Strip(name), out var value);
            // Sets SetKey and leaves Step unset, as the new value is a key and not a step from the
            // old one; code that handles presses has to tell the two apart.
            Rows.Add(new SettingRow { Value = value, Show = show, SetKey = setKey, Steps = [(choose, 1)] });
        }

        private Transform Strip(string name)
        {
            // Rows go downwards from the top edge, 128 units apart: the first is at -320, the
            // second at -448 and the ninth at -1344. More rows move closer to the buttons at the
            // bottom.
            var strip = Element(name, page, UILayout.TopCentre, new Vector2(0f, FirstRowY - Rows.Count * RowSpacing), UILayout.SettingRowSize);
            Picture(strip, art.SettingRow, Color.White);
            Text(Element("Name", strip.Transform, UILayout.LeftMiddle, new Vector2(300f, 0f), new Vector2(540f, 70f)), name, NameFont, TextAlignment.MiddleLeft);
            return strip.Transform;
        }

        /// <summary>
        /// The button's own caption doubles as the value display, so it starts empty and is
        /// returned for the row to write into.
        /// </summary>
        private ProperButton ValueButton(Transform strip, out Label value) =>
            Widgets.Button(strip, art.SmallButton, "", UILayout.Middle, new Vector2(340f, 0f), UILayout.SmallButtonSize, ValueFont, out value);
    }
}
