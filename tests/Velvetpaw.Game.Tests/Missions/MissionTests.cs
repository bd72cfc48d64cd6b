/*
 * Checks how mission targets and counters turn stored counts into texts, button states and
 * rewards. A test builds its components in the current rig, raises counts in the store through
 * Kill or SetInt, steps the host so that the components read them, and then asserts. The store
 * outlives the rig: Reload disposes the rig and makes a new one over the same store, which stands
 * for loading the level again. Components built before a Reload belong to the old world, so each
 * test builds new ones after it.
 */
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Storage;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Missions;
using Velvetpaw.Game.Tests.Level;

namespace Velvetpaw.Game.Tests.Missions;

/// <summary>A level's mission targets and counters over loads of the level that share one store.</summary>
public sealed class MissionTests : IDisposable
{
    private readonly MemorySettingsStore _store = new();
    /// <summary>
    /// Not readonly, because Reload swaps in a new rig; Dispose then releases whichever one is
    /// current.
    /// </summary>
    private ControllerRig _rig;

    public MissionTests() => _rig = new ControllerRig(balance: 200, store: _store);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void TargetsWithATotalOfZeroAreCompleteInTheFirstFrame()
    {
        var manager = Targets(0, 0, 0);
        _rig.Host.Step();

        Assert.True(manager.isLevelCompleted);
        Assert.False(manager._target1.TargetImage1!.Interactable);
        Assert.Equal("0 / 0", manager._target3._txtCounter3!.Text);
    }

    [Fact]
    public void ATargetCountsKillsInThisLoadGreysOutAtItsTotalAndKeepsItsText()
    {
        var manager = Targets(3, 1, 1);
        _rig.Host.Step();
        var target = manager._target1;
        Assert.Same(_icon, target.TargetImage1!.Target!.Sprite);
        Assert.Equal("0 / 3", target._txtCounter1!.Text);

        // Runs one kill past the total of 3: the entry greys out at the third, and the fourth must
        // leave both the text and CurrentTarget1 at 3.
        for (var kill = 1; kill <= 4; kill++)
        {
            Kill("Mouse");
            _rig.Host.Step();
            Assert.Equal(kill >= 3, !target.TargetImage1.Interactable);
        }

        Assert.Equal("3 / 3", target._txtCounter1.Text);
        Assert.Equal(3, target.CurrentTarget1);
        Assert.False(manager.isLevelCompleted);
    }

    /// <summary>
    /// The store holds one lifetime count per name, and a target shows only what was added since
    /// its load. After four kills and a reload the store still says 4, so the counter reads 4 / 10
    /// while the target reads 0 / 3; one more kill makes them 5 / 10 and 1 / 3.
    /// </summary>
    [Fact]
    public void EachLoadCountsATargetFromZeroWithoutWipingTheLifetimeCountACounterReads()
    {
        var counter = Counter("MouseHunter", "Mouse", total: 10);
        Targets(3, 1, 1);
        _rig.Host.Step();
        for (var kill = 0; kill < 4; kill++)
        {
            Kill("Mouse");
        }

        _rig.Host.Step();
        Assert.Equal("4 / 10", counter._counter!.Text);

        Reload();
        counter = Counter("MouseHunter", "Mouse", total: 10);
        var manager = Targets(3, 1, 1);
        _rig.Host.Step();
        Assert.Equal("0 / 3", manager._target1._txtCounter1!.Text);
        Assert.True(manager._target1.TargetImage1!.Interactable);
        Assert.Equal("4 / 10", counter._counter!.Text);
        Assert.Equal(4, _store.GetInt("Mouse"));

        Kill("Mouse");
        _rig.Host.Step();
        Assert.Equal("1 / 3", manager._target1._txtCounter1.Text);
        Assert.Equal("5 / 10", counter._counter.Text);
    }

    [Fact]
    public void ATargetWithoutATargetObjectCountsItsStoredKeyAsItIs()
    {
        // The second target gets a key but no target object, so the 2 stored before the load
        // counts at once and shows as 2 / 5, with no starting count taken off.
        _store.SetInt("TrashCan", 2);
        var manager = Targets(3, 5, 1, secondKey: "TrashCan");
        _rig.Host.Step();

        Assert.Equal("2 / 5", manager._target2._txtCounter2!.Text);
        Assert.Equal(2, _store.GetInt("TrashCan"));
    }

    [Fact]
    public void AnAchievedCounterIsAnnouncedOncePerLoadUntilItsRewardIsCollectedOnce()
    {
        _store.SetInt("Kits", 12);
        var counter = Counter("KitCollector", "Kits", total: 10);
        // Three frames, not one, so that an announcement repeated in each frame would show up as
        // more than one interstitial.
        _rig.Host.Step(3);
        Assert.Equal("12 / 10", counter._counter!.Text);
        Assert.Equal(1, Interstitials());
        Assert.True(counter.CollectionPanel!.ActiveSelf);
        Assert.True(counter.CollectionButton!.Interactable);
        Assert.Equal("Collect ten kits", counter._missionStatment!.Text);
        Assert.Equal("75", counter._ScoreOnCollect!.Text);

        Reload();
        counter = Counter("KitCollector", "Kits", total: 10);
        _rig.Host.Step(3);
        // The new rig has an overlay of its own, so 1 here means that the uncollected reward was
        // announced again in this load, not that the earlier ad was kept.
        Assert.Equal(1, Interstitials());

        counter.FuncCollectReward();
        // The second call must pay nothing: 200 + 75 gives 275, not 350. The collected mark is
        // stored as 1 under the counter object's own name, which is how the next load knows of it.
        counter.FuncCollectReward();
        Assert.Equal(275, _rig.Balance);
        Assert.Equal("Collected", counter._ScoreOnCollect!.Text);
        Assert.Equal(1, _store.GetInt("KitCollector"));

        Reload();
        counter = Counter("KitCollector", "Kits", total: 10);
        _rig.Host.Step(3);
        Assert.Equal(0, Interstitials());
        Assert.False(counter.CollectionPanel!.ActiveSelf);
        Assert.Equal("Collected", counter._ScoreOnCollect!.Text);
        counter.FuncCollectReward();
        Assert.Equal(275, _rig.Balance);
    }

    [Fact]
    public void CollectingBeforeTheCountReachesItsTotalPaysNothingHoweverTheButtonWasAuthored()
    {
        _store.SetInt("Kits", 9);
        var counter = Counter("KitCollector", "Kits", total: 10);
        // Switches the button on by hand and then calls the method directly, so only the count of
        // 9 against 10 can refuse the payment.
        counter.CollectionButton!.Interactable = true;
        _rig.Host.Step();

        counter.FuncCollectReward();

        Assert.Equal(200, _rig.Balance);
        Assert.Equal(0, _store.GetInt("KitCollector"));
        Assert.Equal("75", counter._ScoreOnCollect!.Text);
    }

    [Fact]
    public void ACounterLinkedToAStatusCountsThatCharactersName()
    {
        _store.SetInt("Dog", 2);
        // The authored key has no stored count; 2 / 2 can only come from the linked status, whose
        // character name replaces the key.
        var counter = Counter("DogChaser", "unused", total: 2, status: Creature("Dog").Get<StatusC>());
        _rig.Host.Step();

        Assert.Equal("Dog", counter._myCounterStr);
        Assert.Equal("2 / 2", counter._counter!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    public void TheLevelIsCompleteOnlyOnceEachTargetCountsItsOwnKillsOfThisLoad(int unfinished)
    {
        // Each name starts at 5 in the store, well over the total of 1, so a target that read the
        // lifetime count would be complete at once. With unfinished at 2, Mouse and Dog rise to 6
        // and Sparrow stays at 5, giving 1 / 1, 0 / 1 and 1 / 1. With 0 no target is skipped and
        // the level completes.
        string[] prey = ["Mouse", "Sparrow", "Dog"];
        foreach (var name in prey)
        {
            _store.SetInt(name, 5);
        }

        var manager = TargetsOf(prey);
        // The manager runs a frame before the kills, so that they fall within this load and not
        // before it.
        _rig.Host.Step();
        for (var target = 1; target <= 3; target++)
        {
            if (target != unfinished)
            {
                Kill(prey[target - 1]);
            }
        }

        _rig.Host.Step();

        var entries = new[] { manager._target1.TargetImage1!, manager._target2.TargetImage2!, manager._target3.TargetImage3! };
        var texts = new[] { manager._target1._txtCounter1!, manager._target2._txtCounter2!, manager._target3._txtCounter3! };
        for (var target = 1; target <= 3; target++)
        {
            var done = target != unfinished;
            // Compares text, button state and sprite together for one target, which shows up a
            // target that updates another one's widgets. The icon must stay the same whether the
            // target is done or not.
            Assert.Equal((done ? "1 / 1" : "0 / 1", !done, _icon), (texts[target - 1].Text, entries[target - 1].Interactable, entries[target - 1].Target!.Sprite));
        }

        Assert.Equal(unfinished == 0, manager.isLevelCompleted);
    }

    private readonly Sprite _icon = Sprite.Of(TexturePainter.Blank("Icon", 4, 4));

    /// <summary>
    /// Adds the ad on screen to those queued behind it, since a second announcement would wait and
    /// not replace the first.
    /// </summary>
    private int Interstitials() => (_rig.Ads.Overlay.Current is null ? 0 : 1) + _rig.Ads.Overlay.WaitingCount;

    /// <summary>
    /// Takes the new balance from the stored TotalScore, so points collected in one load carry over
    /// to the next; starting again at 200 would hide a second payment or a lost one.
    /// </summary>
    private void Reload()
    {
        _rig.Dispose();
        _rig = new ControllerRig(balance: _store.GetInt("TotalScore"), store: _store);
    }

    /// <summary>
    /// Stands in for a death by raising the stored count alone; no creature is involved, and
    /// components show it only after the next step.
    /// </summary>
    private void Kill(string name) => _store.SetInt(name, _store.GetInt(name) + 1);

    /// <summary>
    /// The object's name gets a suffix that the character name lacks, so a count looked up by
    /// object name would not match the key that Kill writes.
    /// </summary>
    private SceneObject Creature(string name) => _rig.World.CreateObject(name + " card").Add<StatusC>(s => s.characterName = name).SceneObject;

    /// <summary>Three targets with these totals: the first counts mice through a target object, the others the keys given.</summary>
    private LevelManagerC Targets(int first, int second, int third, string secondKey = "Sparrow")
    {
        var mouse = Creature("Mouse");
        // The target object is switched off, so its character name has to be readable from an
        // inactive object.
        mouse.SetActive(false);
        return _rig.World.CreateObject("LevelManager").Add<LevelManagerC>(m =>
        {
            // The target object decides the key here: kills stored under Mouse count although
            // _strSave says otherwise. The second and third targets have no such object and count
            // their own keys.
            m._target1 = new TargetOne { TotalTarget1 = first, _txtCounter1 = Text("T1"), TargetImage1 = Entry("E1"), _spriteTaret1 = _icon, myTaret1 = mouse, _strSave = "unused" };
            m._target2 = new TargetTwo { TotalTarget2 = second, _txtCounter2 = Text("T2"), TargetImage2 = Entry("E2"), _spriteTaret2 = _icon, _strSave2 = secondKey };
            m._target3 = new TargetThree { TotalTarget3 = third, _txtCounter3 = Text("T3"), TargetImage3 = Entry("E3"), _spriteTaret3 = _icon, _strSave3 = "Mushroms" };
        });
    }

    /// <summary>Three targets of one kill each, counting the creatures named through target objects; their authored keys are unused.</summary>
    private LevelManagerC TargetsOf(string[] prey)
    {
        var creatures = prey.Select(Creature).ToArray();
        foreach (var creature in creatures)
        {
            creature.SetActive(false);
        }

        return _rig.World.CreateObject("LevelManager").Add<LevelManagerC>(m =>
        {
            m._target1 = new TargetOne { TotalTarget1 = 1, _txtCounter1 = Text("T1"), TargetImage1 = Entry("E1"), _spriteTaret1 = _icon, myTaret1 = creatures[0], _strSave = "unused" };
            m._target2 = new TargetTwo { TotalTarget2 = 1, _txtCounter2 = Text("T2"), TargetImage2 = Entry("E2"), _spriteTaret2 = _icon, myTaret2 = creatures[1], _strSave2 = "unused" };
            m._target3 = new TargetThree { TotalTarget3 = 1, _txtCounter3 = Text("T3"), TargetImage3 = Entry("E3"), _spriteTaret3 = _icon, myTarget3 = creatures[2], _strSave3 = "unused" };
        });
    }

    /// <summary>
    /// The object's name matters, because the collected mark is stored under it; a counter rebuilt
    /// after Reload needs the same name to find that mark. The key is used only when no status is
    /// given.
    /// </summary>
    private MissionsCounterC Counter(string name, string key, int total, StatusC? status = null)
    {
        var panel = _rig.World.CreateObject("Announcement");
        // Starts hidden, so a panel found active later was opened by the counter.
        panel.SetActive(false);
        return _rig.World.CreateObject(name).Add<MissionsCounterC>(c =>
        {
            c._statusC = status;
            c._myCounterStr = key;
            c.TotalTarget = total;
            c.CollectionButton = Entry("Collect").SceneObject.Get<UiButton>();
            c.CollectionButton!.Interactable = false;
            c.missionScoreReward = 75;
            c.CollectionPanel = panel;
            c._ScoreOnCollect = Text("Reward");
            c._counter = Text("Count");
            c._missionStatment = Text("Statement");
            c.myMissionStatMent = "Collect ten kits";
        });
    }

    private UiText Text(string name) => _rig.World.CreateObject(name).Add<UiText>();

    private UiButton Entry(string name)
    {
        var entry = _rig.World.CreateObject(name);
        // The image comes first because the button's Target must point to it; the tests read the
        // target's icon through that link.
        var image = entry.Add<UiImage>();
        return entry.Add<UiButton>(b => b.Target = image);
    }
}
