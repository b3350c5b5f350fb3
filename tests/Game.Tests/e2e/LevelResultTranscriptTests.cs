using System.Globalization;
using System.Text.Json;
using GottaGo.Engine.Core;
using GottaGo.Engine.Events;
using GottaGo.Engine.Rendering;
using GottaGo.Engine.Storage;
using GottaGo.Sdks.Analytics;
using Xunit.Abstractions;

namespace GottaGo.Game.Tests.e2e;

/// <summary>
/// What a won and a lost Draw level leave behind, in order, as a player, a stored file and an analytics
/// consumer see it: the game events, the analytics journal's level events and level property, the stored
/// progress and failure keys, and the result screens with the seconds since the level was decided. The
/// transcript is the game's contract around a level's end; a change to the level-result flow must leave it
/// as it is.
/// </summary>
public class LevelResultTranscriptTests : IDisposable
{
    private readonly ITestOutputHelper log;
    private readonly GameDriver game;

    public LevelResultTranscriptTests(ITestOutputHelper log)
    {
        this.log = log;
        game = new GameDriver(log);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_won_and_a_lost_draw_level_leave_the_same_events_keys_and_screens_in_the_same_order()
    {
        GameDriver.PutLevelFiveSecond();
        var home = game.BootToHome();
        game.host.StepSeconds(1.5f);
        game.ClaimDailyBonus();

        var record = Recorder.Start();
        var level = game.PlayFromHome(home);
        game.host.StepSeconds(1.5f);
        DrawToPee.DrawHintReplay.Play(game.host, level, Camera.main!);
        game.WaitFor(() => record.Drain(WinShown), 10f, "the win screen");
        // The buttons grow in; the follow-ups have had their half second.
        game.host.StepSeconds(1.5f);
        record.Drain(WinShown);

        game.Press(((WinMenu)GameDriver.UI.winMenu!).nextBtn!, "next");
        game.WaitFor(() => record.Drain(() => GameDriver.UI.ingameMenu!.gameObject.activeInHierarchy && !WinShown()), 3f, "level 2");
        game.host.StepSeconds(1f);
        game.LoseLevelFive();
        game.WaitFor(() => record.Drain(LoseShown), 10f, "the lose screen");
        game.host.StepSeconds(0.2f);
        record.Drain(LoseShown);

        foreach (var line in record.lines) log.WriteLine("recorded: " + line);
        Assert.Equal(new[]
        {
            "event LoadLevel",
            "analytics level_start level=1 current_gold=50",
            "analytics level_start_001",
            "pref playlevel_1 = 1",
            "event GetToilet True",
            "event StopCountDown",
            "analytics level_win level=1 time_played",
            "event EndGame True",
            "pref bestLevel = 2",
            "analytics property level_reach=2",
            "+2.0 s screen WinMenu",
            "event LoadLevel",
            "analytics level_start level=2 current_gold=62",
            "analytics level_start_002",
            "pref playlevel_2 = 1",
            "event GetToilet False",
            "event StopCountDown",
            "event EndGame False",
            // The failure count travels in the loss event's second parameter.
            "analytics level_lose level=2 time_played=1",
            "pref level_fail_2 = 1",
            "+2.0 s screen LoseMenu",
        }, record.lines);
    }

    private static bool WinShown() => GameDriver.UI.winMenu is { } m && m.gameObject.activeInHierarchy;
    private static bool LoseShown() => GameDriver.UI.loseMenu is { } m && m.gameObject.activeInHierarchy;

    /// <summary>
    /// Listens to the game events on the bus and, at every drain (each frame the test waits, and each event),
    /// reads what the analytics journal and the preferences store gained since the last drain.
    /// </summary>
    private sealed class Recorder
    {
        private static readonly string[] Events = { "LoadLevel", "CountDown", "StopCountDown", "EndGame", "GetToilet" };
        private static readonly string[] Keys = { "bestLevel", "level_fail_", "playlevel_" };

        public readonly List<string> lines = new();
        private readonly Dictionary<string, int> prefs = new();
        private int journalSeen;
        private float decidedAt = float.NaN;
        private readonly HashSet<string> screensOpen = new();

        public static Recorder Start()
        {
            var r = new Recorder();
            r.ReadPrefs(note: false);
            r.journalSeen = ReadJournal().Count;
            foreach (var name in Events)
            {
                string n = name;
                EventBus.AddListener(n, () => r.OnEvent(n));
            }
            return r;
        }

        private void OnEvent(string name)
        {
            Drain();
            string value = name switch
            {
                "EndGame" or "GetToilet" => " " + EventBus.GetBool(name),
                "CountDown" => " " + EventBus.GetInt(name),
                _ => "",
            };
            lines.Add("event " + name + value);
            if (name == "EndGame") decidedAt = Time.time;
        }

        /// <summary>Takes in what happened since the last drain; returns <paramref name="until"/>'s answer.</summary>
        public bool Drain(Func<bool>? until = null)
        {
            foreach (var e in ReadJournal().Skip(journalSeen))
            {
                journalSeen++;
                if (Line(e) is { } line) lines.Add(line);
            }
            ReadPrefs(note: true);
            foreach (var (name, menu) in new[] { ("WinMenu", GameDriver.UI.winMenu), ("LoseMenu", GameDriver.UI.loseMenu) })
            {
                bool open = menu != null && menu.gameObject.activeInHierarchy;
                if (open && screensOpen.Add(name))
                    lines.Add($"+{(Time.time - decidedAt).ToString("0.0", CultureInfo.InvariantCulture)} s screen {name}");
                else if (!open) screensOpen.Remove(name);
            }
            return until?.Invoke() ?? false;
        }

        private void ReadPrefs(bool note)
        {
            foreach (var key in Prefs.store.Keys.Where(k => Keys.Any(k.StartsWith)).OrderBy(k => k, StringComparer.Ordinal))
            {
                int v = Prefs.GetInt(key);
                if (prefs.TryGetValue(key, out int old) && old == v) continue;
                prefs[key] = v;
                if (note) lines.Add($"pref {key} = {v}");
            }
        }

        // Level events with their parameters (time_played only as present: it is the drawing's own length)
        // and the level property; the rest of the journal (ads, shop, start-up) is other screens' business.
        private static string? Line(JsonElement e)
        {
            string service = e.GetProperty("service").GetString()!, type = e.GetProperty("type").GetString()!, name = e.GetProperty("name").GetString()!;
            if (service != "analytics") return null;
            if (type == "user_property")
                return name == "level_reach" ? $"analytics property {name}={e.GetProperty("value").GetString()}" : null;
            if (type != "event" || !name.StartsWith("level_", StringComparison.Ordinal)) return null;
            var text = "analytics " + name;
            if (e.TryGetProperty("params", out var ps))
                foreach (var p in ps.EnumerateObject())
                    text += p.Name == "time_played" && name == "level_win" ? " time_played" : $" {p.Name}={p.Value}";
            return text;
        }

        private static List<JsonElement> ReadJournal()
        {
            var path = EventJournal.Current.filePath;
            if (!File.Exists(path)) return new();
            return File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
    }
}
