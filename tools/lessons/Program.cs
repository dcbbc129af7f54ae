using System.Globalization;
using Fluffkins.Desktop;
using Fluffkins.Engine;
using Fluffkins.Game;

// lessons LESSON SECONDS [window options]
// Opens the game's window as ./play does and, SECONDS after the home screen is up, starts one of the lessons nothing
// in the game starts (buy, equip or superfan), so a window script can photograph its steps. See tools/shots/unstarted-lessons.sh.
if (args.Length < 2 || !Lessons.Known(args[0]) || !double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var after))
{
    Console.Error.WriteLine("usage: lessons bonus|buy|equip|superfan|two SECONDS [--data-dir DIR] [--window WxH] [--script FILE] ...");
    return 2;
}
Options options;
try
{
    options = Options.Parse(args[2..]);
}
catch (CommandLineException e)
{
    Console.Error.WriteLine($"lessons: {e.Message}");
    return 2;
}
var dataDir = Path.GetFullPath(options.dataDir ?? Path.Combine(Path.GetTempPath(), "fluffkins-lessons"));
Directory.CreateDirectory(dataDir);
using var folder = DataFolder.TryHold(dataDir);
if (folder == null)
{
    Console.Error.WriteLine($"lessons: the data folder {dataDir} is in use.");
    return 1;
}
using var log = new DesktopLog(dataDir);
var store = Task.FromResult(new FilePreferenceStore(Path.Combine(dataDir, Fluffkins.Desktop.Program.StoreFileName), log.Write));
using var start = new GameStart(options, dataDir, log, store);
using var host = new DesktopHost(options, DesktopFolders.For(dataDir, named: true), log, start);
host.SceneBuilt += runtime =>
{
    // Kept when the loading scene gives way to the home scene.
    var starter = runtime.CreateObject("LessonStarter");
    runtime.Scenes.DontDestroyOnLoad(starter);
    starter.AddComponent(new Lessons { lesson = args[0], after = after });
};
host.Run();
return host.exitCode;

/// <summary>Waits for the home screen, then starts the lesson once.</summary>
internal sealed class Lessons : Behaviour
{
    public string lesson = "";
    public double after;
    private double waited = -1;
    private bool prepared;

    public static bool Known(string name) => name is "bonus" or "buy" or "equip" or "superfan" or "two";

    protected override void Update()
    {
        if (waited < 0 && (TutorialManager.instance is not { } t || t.runtime != runtime || StateManager.instance?.tutorialDialoguePopup == null)) return;
        waited = Math.Max(waited, 0) + Time.unscaledDeltaTime;
        if (waited < after) return;
        var tutorial = TutorialManager.instance;
        if (lesson == "two")
        {
            // The seed holds this lesson's flag, so that no lesson of the new player's starts with the game, whose
            // start then locks the main buttons of a record short of the tutorial's end. With them back, the player
            // starts a stream; the lesson starts once they are back on the main screen with it running.
            if (!prepared)
            {
                prepared = true;
                tutorial.streamTwoTutorialCleared = false;
                StateManager.instance.EnableAllButtons();
                runtime.Log("Lessons: waiting to start two.");
            }
            tutorial.StreamTwoTutorial_1();
            if (!tutorial.tutorialActive) return;
            runtime.Log("Lessons: started two.");
            enabled = false;
            return;
        }
        Action start = lesson switch
        {
            "bonus" => tutorial.StreamBonusTutorial_1,
            "buy" => tutorial.BuyFurnitureTutorial_1,
            "equip" => tutorial.EquipFurnitureTutorial_1,
            _ => tutorial.SuperFanTutorial_1,
        };
        runtime.Log($"Lessons: starting {lesson}.");
        start();
        enabled = false;
    }
}
