using System.Numerics;
using Velvetpaw.Content.LevelFiles;
using Velvetpaw.Content.Ui;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;
using Velvetpaw.Game.Creatures;
using Velvetpaw.Game.Missions;

namespace Velvetpaw.Content.Levels;

/// <summary>
/// Lists a scene's missions on the mission panel: each level's three targets (shown while the
/// level is played) and the finish line's demand, then the scene's mission counters with their
/// rewards and collect buttons.
/// </summary>
public static class MissionBoard
{
    /// <summary>Targets a level has.</summary>
    public const int TargetCount = 3;

    private const float TargetTop = 150f;
    private const float CounterTop = 410f;

    /// <summary>
    /// The level's targets and finish line on the panel, and the level's mission manager under
    /// <paramref name="level"/>; each target counts its stored count from zero in every load of the level.
    /// </summary>
    public static LevelManagerC Targets(LevelParts parts, SceneObject level, IReadOnlyList<TargetRow> targets, string finish)
    {
        var kit = UiKit.For(parts.World);
        var icons = MissionIcons.Of(parts.World);
        var group = UiRect.Stretch(parts.Screens.MissionsCard, level.Name + " Missions");
        group.SetActive(false);
        level.Add<ShownWithLevel>(s => s.Target = group);
        kit.Label(group, "Heading", "In this level", new Vector2(0.5f, 0f), new Vector2(-190f, TargetTop - 44f), new Vector2(340f, 34f), 26f, Palette.TealDark, TextAlignment.MiddleLeft);

        var entries = new (UiText Count, UiButton Entry)[TargetCount];
        for (var i = 0; i < TargetCount; i++)
        {
            entries[i] = Row(kit, group, "Target" + (i + 1), targets[i].Text, IconOf(icons, targets[i].Icon), TargetTop + (i * 54f));
        }

        var flag = Row(kit, group, "Finish", finish, icons.Finish, TargetTop + 164f);
        flag.Count.SceneObject.SetActive(false);

        var missions = parts.World.CreateObject("Level Missions", level);
        var tallies = targets.Select(t => Tally(parts.World, missions, t.Key)).ToArray();
        return missions.Add<LevelManagerC>(m =>
        {
            m._target1 = new TargetOne { TotalTarget1 = targets[0].Total, _txtCounter1 = entries[0].Count, TargetImage1 = entries[0].Entry, _spriteTaret1 = IconOf(icons, targets[0].Icon), myTaret1 = tallies[0], _strSave = targets[0].Key };
            m._target2 = new TargetTwo { TotalTarget2 = targets[1].Total, _txtCounter2 = entries[1].Count, TargetImage2 = entries[1].Entry, _spriteTaret2 = IconOf(icons, targets[1].Icon), myTaret2 = tallies[1], _strSave2 = targets[1].Key };
            m._target3 = new TargetThree { TotalTarget3 = targets[2].Total, _txtCounter3 = entries[2].Count, TargetImage3 = entries[2].Entry, _spriteTaret3 = IconOf(icons, targets[2].Icon), myTarget3 = tallies[2], _strSave3 = targets[2].Key };
        });
    }

    /// <summary>The scene's mission counters on the panel, each with its reward and collect button.</summary>
    public static void Counters(LevelParts parts, IReadOnlyList<CounterRow> counters)
    {
        var kit = UiKit.For(parts.World);
        var icons = MissionIcons.Of(parts.World);
        var card = parts.Screens.MissionsCard;
        kit.Label(card, "RewardsHeading", "Rewards", new Vector2(0.5f, 0f), new Vector2(-190f, CounterTop - 44f), new Vector2(340f, 34f), 26f, Palette.TealDark, TextAlignment.MiddleLeft);
        var holder = parts.World.CreateObject("Mission Counters");
        for (var i = 0; i < counters.Count; i++)
        {
            var counter = counters[i];
            var y = CounterTop + (i * 56f);
            var (count, _) = Row(kit, card, counter.Name, counter.Text, IconOf(icons, counter.Icon), y, textWidth: 330f, countAt: 110f);
            var reward = kit.Label(card, counter.Name + " Reward", counter.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0f), new Vector2(215f, y), new Vector2(110f, 40f), 24f, Palette.OrangeDark);
            var mission = holder.CreateChild(counter.Name);
            var collect = kit.Button(card, counter.Name + " Collect", "Collect", new Vector2(0.5f, 0f), new Vector2(320f, y), new Vector2(110f, 44f), Palette.Teal, Palette.TealDark);
            collect.Interactable = false;
            mission.Add<MissionsCounterC>(c =>
            {
                c._myCounterStr = counter.Key;
                c.TotalTarget = counter.Total;
                c.CollectionButton = collect;
                c.missionScoreReward = counter.Reward;
                c.CollectionPanel = parts.Screens.Panels._CollectionPanel;
                c._ScoreOnCollect = reward;
                c._counter = count;
                c._missionStatment = parts.Screens.MissionStatement;
                c.myMissionStatMent = counter.Text;
            });
            collect.OnClick.Add(new ClickBinding(mission.Get<MissionsCounterC>()!, nameof(MissionsCounterC.FuncCollectReward)));
        }
    }

    private static Sprite IconOf(MissionIcons icons, MissionIconName icon) => icon switch
    {
        MissionIconName.Coin => icons.Coin,
        MissionIconName.SmallCoin => icons.SmallCoin,
        MissionIconName.Sparrow => icons.Sparrow,
        MissionIconName.TrashCan => icons.TrashCan,
        MissionIconName.MailBox => icons.MailBox,
        MissionIconName.Kit => icons.Kit,
        MissionIconName.Mushroom => icons.Mushroom,
        MissionIconName.Home => icons.Home,
        _ => throw new ArgumentOutOfRangeException(nameof(icon), icon, "no such mission icon"),
    };

    /// <summary>One row: the icon on a button that greys out when done, the text, and the count.</summary>
    private static (UiText Count, UiButton Entry) Row(UiKit kit, SceneObject parent, string name, string text, Sprite icon, float y, float textWidth = 470f, float countAt = 300f)
    {
        var left = -340f;
        var iconObject = UiRect.Place(parent, name + " Icon", new Vector2(0.5f, 0f), new Vector2(left, y), new Vector2(46f));
        var image = iconObject.Add<UiImage>(i =>
        {
            i.Sprite = icon;
            i.CatchesPointer = false;
        });

        // The entry is a button for its state alone: switched off, it takes no press and no focus,
        // and its look comes from the entry's own look below.
        var entry = iconObject.Add<UiButton>(b =>
        {
            b.Target = image;
            b.Enabled = false;
        });
        var label = kit.Label(parent, name + " Text", text, new Vector2(0.5f, 0f), new Vector2(left + 36f + (textWidth / 2f), y), new Vector2(textWidth, 44f), 24f, Palette.Ink, TextAlignment.MiddleLeft);
        var count = kit.Label(parent, name + " Count", "0 / 0", new Vector2(0.5f, 0f), new Vector2(countAt, y), new Vector2(120f, 44f), 26f, Palette.OrangeDark);
        iconObject.Add<DoneLook>(d =>
        {
            d.Entry = entry;
            d.Icon = image;
            d.Texts = [label, count];
            d.DoneColor = new Color(0.55f, 0.55f, 0.52f);
        });
        return (count, entry);
    }

    /// <summary>
    /// A hidden character record named <paramref name="name"/>: as a target's object it makes the
    /// target count that key from zero in every load, be it a creature's kills or a pickup counter.
    /// </summary>
    private static SceneObject Tally(World world, SceneObject parent, string name)
    {
        var tally = world.CreateObject(name + " tally", parent);
        tally.SetActive(false);
        tally.Add<StatusC>(s => s.characterName = name);
        return tally;
    }
}

/// <summary>Shows its target while its own object is active and enabled: a level's entries while that level is played.</summary>
public sealed class ShownWithLevel : Component
{
    /// <summary>What shows with the level.</summary>
    public SceneObject? Target;

    protected override void OnEnabled() => Target!.SetActive(true);

    protected override void OnDisabled() => Target!.SetActive(false);
}

/// <summary>Greys a mission entry's icon and texts once its button is no longer interactable, the look of a completed target.</summary>
public sealed class DoneLook : Component
{
    /// <summary>The entry's button.</summary>
    public UiButton? Entry;

    /// <summary>The entry's icon, faded when done.</summary>
    public UiImage? Icon;

    /// <summary>The entry's texts, greyed when done.</summary>
    public UiText[] Texts = [];

    /// <summary>Their colour when done.</summary>
    public Color DoneColor;

    private Color[] _colors = [];

    protected override void OnBegin() => _colors = [.. Texts.Select(t => t.Color)];

    protected override void OnFrame()
    {
        var done = !Entry!.Interactable;
        Icon!.Color = done ? new Color(1f, 1f, 1f, 0.4f) : Color.White;
        for (var i = 0; i < Texts.Length; i++)
        {
            Texts[i].Color = done ? DoneColor : _colors[i];
        }
    }
}
