/*
 * Plays the repository's script files against headless game sessions and checks the state each one
 * leaves. A test starts a session, often from a HeadlessHost whose store PastTutorial has filled
 * from a JSON seed, and hands it to Play, which parses the script and alternates script steps with
 * host frames until the script is finished. Texts and animations that are gone by the end are
 * captured in the onShot callback, which runs as each screenshot step is reached. The managers are
 * read through their static instances, so assertions concern the session played last.
 */
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The window's scripted sessions played headless, as the window plays them: a renamed or covered target fails
/// here before it fails CI or a screenshot run.
/// </summary>
public sealed class SmokeScriptTests
{
    [Fact]
    public void The_smoke_script_plays_to_the_end_on_a_fresh_game()
    {
        var game = GameSession.Boot();
        var (steps, shots) = Play(".ci/smoke.script", game);
        // Each screenshot step must have reached the callback exactly once. The same comparison in
        // the later tests catches a step that was skipped or fired twice.
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        Assert.Contains(steps, s => s.command == ScriptCommand.Tap);
        // The age is read from the host's preferences, where the game keeps it apart from the
        // save.
        Assert.Equal(25, game.Host.Preferences.GetInt("PlayerAge"));
        Assert.True(TutorialManager.instance.characterCreated);
    }

    [Fact]
    public void The_new_player_script_photographs_each_of_the_guides_steps_and_ends_on_an_unlocked_home_screen()
    {
        var game = GameSession.Start(newPlayer: true);
        var driver = game.Host.Driver;
        var seen = new Dictionary<string, string>();
        // The guide's text changes as the script goes on, so it is recorded per screenshot name at
        // the moment of the shot. Showing yields either the spoken line or the word "hand" when
        // the guide is pointing.
        var (steps, shots) = Play("tools/shots/new-player.script", game, shot => seen[shot] = Tutorial.Guide.Showing(driver));
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        Assert.Equal("Hi, I'm Mirabel! I'll teach you how to be a successful streamer!", seen["new-02-hello.png"]);
        Assert.Equal("Let's start by preparing your studio. It's messy, so let's clean up!", seen["new-03-messy.png"]);
        Assert.Equal("Much better! Now it's time to stream!", seen["new-06-much-better.png"]);
        Assert.Equal("Let's start with some singing.", seen["new-07-singing.png"]);
        Assert.Equal("Great stream! Let's see how you did.", seen["new-12-great-stream.png"]);
        Assert.Equal("Ohh new outfit! Collecting outfits boosts your Style.", seen["new-15-level-up-style.png"]);
        Assert.Equal("A post stream gift from a fan, how sweet!", seen["new-16-gift-sweet.png"]);
        Assert.Equal("Find a home for it in the studio!", seen["new-17-gift-home.png"]);
        Assert.Equal("Awww, your pet loves the new furniture!", seen["new-19-pet-loves.png"]);
        Assert.Equal("Time for a lovely photo!", seen["new-20-lovely-photo.png"]);
        Assert.Equal("Remember the outfit? Try it on as well!", seen["new-23-outfit.png"]);
        Assert.Equal("Looking good! Now let's get to streaming again!", seen["new-26-looking-good.png"]);
        Assert.Equal("Now let's try something different. A food stream!", seen["new-28-food-stream.png"]);
        Assert.Equal("You'll need a kitchen to start a food stream.", seen["new-30-need-kitchen.png"]);
        Assert.Equal("It's clean up time!", seen["new-31-clean-up-time.png"]);
        // At these shots the guide points instead of speaking. A screenshot renamed in the script
        // fails here too, since looking up a missing key throws.
        foreach (var shot in new[] { "new-04-hand-clean.png", "new-08-hand-stream.png", "new-09-hand-topic.png",
                     "new-10-hand-start.png", "new-13-hand-collect.png", "new-18-hand-place.png",
                     "new-21-hand-pet-photo.png", "new-24-hand-wardrobe.png", "new-25-hand-outfit.png",
                     "new-27-hand-wardrobe-done.png", "new-29-hand-stream.png", "new-32-hand-kitchen.png" })
            Assert.Equal("hand", seen[shot]);
        // The expected end state is shared with NewPlayerTutorialTests, so a change to how the
        // lessons end has to satisfy both.
        Assert.Equal(Tutorial.NewPlayerTutorialTests.EveryLessonEnd, Tutorial.NewPlayerTutorialTests.LessonEnds(game));
        // The first level reward is being worn, not merely owned: the wardrobe lesson put it on.
        Assert.Equal(PlayerManager.instance.levelRewards[0].costumeID, PlayerManager.instance.hairCostumeID);
        // The script stops once cleaning has begun, so the test asks for cleaningStarted and not
        // for an unlocked room.
        Assert.True(FurnitureManager.instance.rooms[0].cleaningStarted);
        Assert.Equal(1, StreamManager.instance.totalStreamsCompleted);
        Assert.True(TutorialManager.instance.postTutorialCleared);
        Assert.True(driver.IsShown("Home/MainInterface/Gift/GachaGift"));
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void The_create_character_script_saves_the_choices_and_the_wardrobe_changes_keep()
    {
        var game = GameSession.Start(newPlayer: true);
        var (steps, shots) = Play("tools/shots/create-character.script", game);
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        // The choices are read from the stored save and not from the live managers, which proves
        // they were written out and not just applied on screen.
        var save = JsonDocument.Parse(game.StoredSave!).RootElement;
        Assert.Equal("Mirabel", save.GetProperty("playerName").GetString());
        // The second hair picked at creation is kept; the wardrobe lesson has the level-2 outfit tried on over it.
        Assert.Contains("hair/basic_hair02", save.GetProperty("hairOwnedList").EnumerateArray().Select(h => h.GetString()));
        Assert.Equal("hair/music_hair01", save.GetProperty("hairCostumeID").GetString());
        Assert.Equal(2, save.GetProperty("petSkinID").GetInt32());
        Assert.True(save.GetProperty("characterCreated").GetBoolean());
        // Picked at creation as 3 and 4, then changed in the wardrobe.
        Assert.Equal(5, save.GetProperty("skinTone").GetInt32());
        Assert.Equal(1, save.GetProperty("eyeball").GetInt32());
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void The_collect_stream_script_starts_a_stream_collects_it_and_the_coins_arrive()
    {
        var game = GameSession.Start(PastTutorial());
        Assert.True(TutorialManager.instance.postTutorialCleared);

        var (steps, shots) = Play("tools/shots/collect-stream.script", game);
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        Assert.Equal(1, StreamManager.instance.totalStreamsCompleted);
        // The seed's 150 coins and the 60 the music topic's first level pays.
        Assert.Equal(210, CurrencyManager.instance.coins);
        // The label is checked beside the balance because the two are separate values: a correct
        // balance with a stale counter would still fail.
        Assert.Equal("210", CurrencyManager.instance.coinsAmountText.text);
    }

    [Fact]
    public void The_settings_scripts_mute_both_groups_and_the_next_run_opens_them_still_muted()
    {
        var game = GameSession.Start(PastTutorial());
        Play("tools/shots/settings-mute.script", game);
        Assert.True(StateManager.instance.bgmMuted);
        Assert.True(StateManager.instance.sfxMuted);

        // Restart returns a new session, so the variable must be replaced. The mute choices can
        // reach the second script only through what the first run stored.
        game = game.Restart();
        Play("tools/shots/settings-reopen.script", game);
        // Fetched after the restart, so that it is the new session's popup and not the one from
        // the run that ended.
        var settings = StateManager.instance.settingsPopup;
        Assert.True(settings.sceneObject.activeSelf);
        // Both toggles share one muted sprite, index 4, while the music and sound icons have their
        // own at 0 and 2. The sprites are compared by reference, so an equal-looking copy would
        // not pass.
        Assert.Same(settings.audioSprites[4], settings.musicToggle.sprite);
        Assert.Same(settings.audioSprites[4], settings.soundToggle.sprite);
        Assert.Same(settings.audioSprites[0], settings.musicIcon.sprite);
        Assert.Same(settings.audioSprites[2], settings.soundIcon.sprite);
    }

    [Fact]
    public void The_puppet_taps_script_makes_the_character_then_the_pet_react()
    {
        var game = GameSession.Start(PastTutorial());
        var player = PlayerManager.instance;
        var shown = new Dictionary<string, (string avatar, string pet)>();
        // Records the animation on track 0 of both rigs at each shot. A reaction has ended by the
        // last shot, so reading the rigs after Play would show only the idle pair.
        Play("tools/shots/puppet-taps.script", game, shot => shown[shot] =
            (player.avatarRig.animationState.GetCurrent(0)!.animation.name, player.petRig.animationState.GetCurrent(0)!.animation.name));
        Assert.Equal(("Idle01", "Idle"), shown["puppets-1-idle.png"]);
        // Any entry of the press list is accepted, so the test does not depend on which reaction
        // was played. The pet's animation is checked next to it to show that the tap moved only
        // the character.
        Assert.Contains(shown["puppets-2-character-reacts.png"].avatar, player.avatarRig.pressAnimationList);
        Assert.Equal("Idle", shown["puppets-2-character-reacts.png"].pet);
        Assert.Contains(shown["puppets-3-pet-reacts.png"].pet, player.petRig.pressAnimationList);
        Assert.Equal(("Idle01", "Idle"), shown["puppets-4-idle-again.png"]);
    }

    [Fact]
    public void The_long_session_script_visits_every_screen_streams_once_and_ends_on_a_clear_home_screen()
    {
        var game = GameSession.Start(PastTutorial());
        var seen = new Dictionary<string, string>();
        // Picks the one value worth keeping for each named shot. The question popup is reused for
        // the fans card and the bin question, so its message has to be read while each is open.
        // Other shots store an empty string.
        var (steps, shots) = Play("tools/shots/session.script", game, shot => seen[shot] = shot switch
        {
            "s02b-fans-card.png" or "s33b-bin-question.png" => StateManager.instance.questionPopup.message.text,
            "s27b-lock-hint.png" => SystemMessageDisplay.instance.messageText.text,
            "s36-results.png" => StateManager.instance.streamCompletePopup.revealDone.ToString(),
            _ => "",
        });
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        // Only the opening of the message is pinned, so the explanation after the fan count can be
        // reworded freely.
        Assert.StartsWith("You have 40 fans.", seen["s02b-fans-card.png"]);
        Assert.Equal("Clean up the Kitchen to open Food streams.", seen["s27b-lock-hint.png"]);
        Assert.StartsWith("Your Music stream is deleted and pays nothing", seen["s33b-bin-question.png"]);
        Assert.Equal("True", seen["s36-results.png"]);
        Assert.Equal(1, StreamManager.instance.totalStreamsCompleted);
        Assert.Empty(StreamManager.instance.streamQueue);
        Assert.Empty(StateManager.instance.popupsOpened);
        Assert.False(StreamManager.instance.IsStreamDisplayShowing());
        Assert.True(game.Host.Driver.IsShown("Home/MainInterface/StreamWidget/StreamButton"));
    }

    [Fact]
    public void The_returning_scripts_leave_a_stream_running_and_find_it_ready_to_collect_after_the_restart()
    {
        var game = GameSession.Start(PastTutorial());
        Play("tools/shots/returning.script", game);
        // The first script must end with the stream still queued and uncounted, or the absence
        // below would have nothing to finish.
        Assert.Single(StreamManager.instance.streamQueue);
        Assert.Equal(0, StreamManager.instance.totalStreamsCompleted);

        game = game.Restart(away: TimeSpan.FromMinutes(5));
        // Asserted before the second script plays, so completion comes from the five minutes away
        // and not from waits in that script.
        Assert.True(StreamManager.instance.GetAnyStreamCompleted());
        var welcome = new List<string>();
        var (steps, shots) = Play("tools/shots/returning-2.script", game, shot =>
        {
            // Unused rows stay in rowTexts but are inactive, so they are filtered out. The rows
            // are copied during the shot because the popup has closed by the end of the script.
            if (shot == "ret-3-welcome.png") welcome.AddRange(StateManager.instance.welcomeBackPopup.rowTexts.Where(t => t.sceneObject.activeInHierarchy).Select(t => t.text));
        });
        // Compares the whole list: an extra row, a missing one or a different order fails.
        Assert.Equal(["A stream finished", "60 coins and 40 fans to collect", "Your free gift is ready"], welcome);
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        Assert.Equal(1, StreamManager.instance.totalStreamsCompleted);
        Assert.Empty(StreamManager.instance.streamQueue);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    [Fact]
    public void The_tasks_script_completes_the_first_main_step_claims_it_and_the_strip_moves_on()
    {
        var game = GameSession.Start(PastTutorial());
        var (steps, shots) = Play("tools/shots/tasks.script", game);
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        Assert.Equal(1, TaskManager.instance.currentMainTask);
        Assert.Equal(2, CurrencyManager.instance.diamonds);
        // The strip's text is read from the screen, so a task index that advanced without the
        // display being refreshed would fail.
        Assert.Equal("Reach Fame Level 2", game.Host.Driver.TextOf("Home/MainInterface/MainTask/MainTaskDisplay/Description"));
    }

    [Fact]
    public void The_super_fans_script_reveals_a_detail_for_a_diamond_and_browses_the_met_fans()
    {
        var game = GameSession.Start(PastTutorial("tools/shots/super-fans.json"));
        var (steps, shots) = Play("tools/shots/super-fans.script", game);
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        Assert.Equal(13, CurrencyManager.instance.diamonds);
        // All five flags are compared, so revealing one detail too many fails as surely as
        // revealing none.
        Assert.Equal([true, true, false, false, false], SuperFanManager.instance.superFanList[0].unlockedHeartInfo);
        // The info popup is no longer open at this point, but it keeps the last fan it showed,
        // which tells where the browsing ended.
        Assert.Equal("Pip", StateManager.instance.superFanInfoPopup.currentFanData!.fanName);
        // popupsOpened holds scene objects, not popup components, hence the comparison with
        // sceneObject. The list is the one popup the script leaves open.
        Assert.Equal([StateManager.instance.superFanListPopup.sceneObject], StateManager.instance.popupsOpened);
    }

    [Fact]
    public void The_rooms_script_cleans_the_kitchen_and_swaps_the_living_room_sofa()
    {
        var game = GameSession.Start(PastTutorial("tools/shots/rooms.json"));
        var (steps, shots) = Play("tools/shots/rooms.script", game);
        Assert.Equal(steps.Count(s => s.command == ScriptCommand.Screenshot), shots.Count);
        var rooms = FurnitureManager.instance;
        // The second room is checked as well, so that cleaning the kitchen is shown not to open
        // its neighbour.
        Assert.True(rooms.rooms[0].unlocked);
        Assert.False(rooms.rooms[1].unlocked);
        Assert.Equal(4950, CurrencyManager.instance.coins);
        Assert.Equal("furniture_sofa_lavender", rooms.furnitureSlotsList[2].currentFurnitureData!.furnitureID);
        Assert.False(rooms.decorationMode);
        Assert.Empty(StateManager.instance.popupsOpened);
    }

    // The folder the screenshot tool seeds: a player past the tutorial (or another seed of tools/shots).
    internal static HeadlessHost PastTutorial(string seedFile = "tools/shots/past-tutorial.json")
    {
        // The store is filled before a session is started on this host, so the game finds the
        // values at startup as if an earlier run had left them.
        var host = new HeadlessHost();
        var seed = JsonDocument.Parse(File.ReadAllText(RepoFile(seedFile)));
        // The JSON type decides how an entry is stored: 3 goes in as an integer and "3" as a
        // string. Seeds may hold only whole numbers and strings, since GetInt32 throws on a
        // fraction and GetString on true, false or a nested object.
        foreach (var entry in seed.RootElement.EnumerateObject())
            if (entry.Value.ValueKind == System.Text.Json.JsonValueKind.Number) host.Store.SetInt(entry.Name, entry.Value.GetInt32());
            else host.Store.SetString(entry.Name, entry.Value.GetString()!);
        return host;
    }

    /// <summary>
    /// Parses the script, plays it to the end on the given session and returns the parsed steps
    /// with the screenshot names in the order taken. No picture is made: a screenshot step just
    /// records its name and calls onShot.
    /// </summary>
    internal static (IReadOnlyList<ScriptStep> steps, List<string> shots) Play(string file, GameSession game, Action<string>? onShot = null,
        Action<int>? beforeFrame = null)
    {
        var steps = Script.Parse(File.ReadAllText(RepoFile(file)), Path.GetFileName(file));
        var shots = new List<string>();
        // onShot runs inside the step, while the screen is still as the script left it for that
        // picture.
        var player = new ScriptPlayer(game.Runtime, game.Host.Driver, steps, shot => { shots.Add(shot); onShot?.Invoke(shot); });
        // Every wait played out, two frames a step, and ten seconds of slack.
        var limit = (int)((steps.Sum(s => s.seconds) + 10) / HeadlessHost.FrameStep) + 2 * steps.Count;
        // The frame limit turns a script that never finishes into a failure instead of a hang.
        // With 30 steps and 20 seconds of waits it is (20 + 10) / FrameStep + 60 frames.
        for (var frame = 0; !player.finished; frame++)
        {
            Assert.True(frame < limit, $"{file} is still playing after all its waits.");
            // The order matters: the caller's hook acts first, then the script issues its input,
            // and then the host runs the frame that can respond to it. The hook receives the frame
            // index, counted from 0.
            beforeFrame?.Invoke(frame);
            player.BeforeFrame(HeadlessHost.FrameStep);
            game.Host.Frame();
        }
        return (steps, shots);
    }

    /// <summary>
    /// Finds a repository file from wherever the tests were built by trying each folder from the
    /// test binaries up to the drive's root. From repo/tests/A/bin, a path such as
    /// tools/shots/x.script is found once the walk reaches repo. The nearest match wins, and only
    /// files count, not folders.
    /// </summary>
    internal static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"No {relative} above the test folder.");
    }
}
