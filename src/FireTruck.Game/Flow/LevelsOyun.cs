/*
 * Runs one kill mission per scene load, picked from two stored numbers, "LevelsNew" and
 * "LevelSec". On start the lower number that matches a mission wins, and its table row fills the
 * labels, activates the mission object and places the player. Success raises both numbers, pays
 * the reward and reloads the same scene, so the next mission is chosen by a fresh start and not by
 * this instance. When the choice falls on the index past the last mission, the menu is loaded
 * instead. Progress therefore passes between loads only through the stored preferences.
 */
using System.Collections.Immutable;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;

namespace FireTruck.Game.Flow;

/// <summary>One row of the kill-mission table: the labels it shows and where the player starts (null: left where the scene put it).</summary>
public sealed record KillMission(string Coin, string Title, string Kills, Vector3? Start);

/// <summary>
/// Chooses and runs the twenty kill missions with their own progress ("LevelsNew", "LevelSec") and
/// balance ("Coins"). After the twenty-first success every load goes straight to "Menu".
/// </summary>
public sealed class LevelsOyun : Component
{
    /// <summary>
    /// Added to the balance on success whichever mission was played; the table's coin text is only
    /// displayed and never read as an amount.
    /// </summary>
    public const int SuccessReward = 400;
    /// <summary>
    /// One past the last mission number, and it must stay so: each lower number is used as a row
    /// index minus one, so 20 reads row 19 while 21 has no row.
    /// </summary>
    public const int CompleteIndex = 21;

    /// <summary>Missions 1..20 (index 0 is mission 1). Mission 19 shows "300" though every success pays 400.</summary>
    public static readonly ImmutableArray<KillMission> Missions =
    [
        new("400", "Mission 1", "1 Kill", new(14.66f, 95.173f, 2277.05f)),
        new("400", "Mission 2", "1 Kill", new(14.66f, 95.173f, 2277.05f)),
        new("400", "Mission 3", "0 Kill", null),
        new("400", "Mission 4", "0 Kill", new(35.59f, 95.173f, 1345.41f)),
        new("400", "Mission 5", "2 Kill", new(2022.09f, 95.173f, 298.51f)),
        new("400", "Mission 6", "3 Kill", new(2010.8f, 95.173f, 340.25f)),
        new("400", "Mission 7", "3 Kill", new(2010.8f, 95.173f, 406.7f)),
        new("400", "Mission 8", "3 Kill", new(2014.88f, 95.22f, 464.88f)),
        new("400", "Mission 9", "4 Kill", new(2049.35f, 101.395f, 918.98f)),
        new("400", "Mission 10", "4 Kill", new(2035.93f, 95.29f, 929.9f)),
        new("400", "Mission 11", "6 Kill", new(2035.93f, 95.29f, 929.9f)),
        new("400", "Mission 12", "1 Kill", new(1988.04f, 95.29f, 926.2f)),
        new("400", "Mission 13", "3 Kill", new(2008.17f, 95.29f, 928.49f)),
        new("400", "Mission 14", "3 Kill", new(2083.942f, 105.204f, 927.202f)),
        new("400", "Mission 15", "2 Kill", new(2084.3f, 105.204f, 866.5f)),
        new("400", "Mission 16", "7 Kill", new(2017.82f, 95.29f, 870.434f)),
        new("400", "Mission 17", "4 Kill", new(2035.93f, 95.29f, 929.9f)),
        new("400", "Mission 18", "4 Kill", new(2035.93f, 95.29f, 929.9f)),
        new("300", "Mission 19", "4 Kill", new(2035.93f, 95.29f, 929.9f)),
        new("400", "Mission 20", "7 Kill", new(2035.93f, 95.29f, 929.9f)),
    ];

    public SceneObject? player;
    public Label? levelBelirt;
    public Label? coin;
    public Label? killedEnemy;
    public SceneObject? loading;
    /// <summary>The kill-mission objects, mission 1 first; <c>Level1</c> .. <c>Level20</c> name the same slots for scenes and scripts.</summary>
    public SceneObject?[] MissionObjects { get; } = new SceneObject?[20];

    /// <summary>
    /// These names hold no state of their own; each reads and writes the array slot one below its
    /// number, so setting Level12 fills slot 11.
    /// </summary>
    public SceneObject? Level1 { get => MissionObjects[0]; set => MissionObjects[0] = value; }
    public SceneObject? Level2 { get => MissionObjects[1]; set => MissionObjects[1] = value; }
    public SceneObject? Level3 { get => MissionObjects[2]; set => MissionObjects[2] = value; }
    public SceneObject? Level4 { get => MissionObjects[3]; set => MissionObjects[3] = value; }
    public SceneObject? Level5 { get => MissionObjects[4]; set => MissionObjects[4] = value; }
    public SceneObject? Level6 { get => MissionObjects[5]; set => MissionObjects[5] = value; }
    public SceneObject? Level7 { get => MissionObjects[6]; set => MissionObjects[6] = value; }
    public SceneObject? Level8 { get => MissionObjects[7]; set => MissionObjects[7] = value; }
    public SceneObject? Level9 { get => MissionObjects[8]; set => MissionObjects[8] = value; }
    public SceneObject? Level10 { get => MissionObjects[9]; set => MissionObjects[9] = value; }
    public SceneObject? Level11 { get => MissionObjects[10]; set => MissionObjects[10] = value; }
    public SceneObject? Level12 { get => MissionObjects[11]; set => MissionObjects[11] = value; }
    public SceneObject? Level13 { get => MissionObjects[12]; set => MissionObjects[12] = value; }
    public SceneObject? Level14 { get => MissionObjects[13]; set => MissionObjects[13] = value; }
    public SceneObject? Level15 { get => MissionObjects[14]; set => MissionObjects[14] = value; }
    public SceneObject? Level16 { get => MissionObjects[15]; set => MissionObjects[15] = value; }
    public SceneObject? Level17 { get => MissionObjects[16]; set => MissionObjects[16] = value; }
    public SceneObject? Level18 { get => MissionObjects[17]; set => MissionObjects[17] = value; }
    public SceneObject? Level19 { get => MissionObjects[18]; set => MissionObjects[18] = value; }
    public SceneObject? Level20 { get => MissionObjects[19]; set => MissionObjects[19] = value; }

    /// <summary>The mission chosen at start (1..21), or 0 when no number matched.</summary>
    public int CurrentMission { get; private set; }

    /// <summary>
    /// Brings "LevelsNew" into 1..21 when it is zero or too high, then picks the mission.
    /// "LevelSec" is left as stored, and a value outside 1..21 simply matches nothing. The log line
    /// shows the number before this adjustment.
    /// </summary>
    protected override void OnStarted()
    {
        var prefs = World.Prefs;
        World.Log.Write(NumberFormat.Plain(prefs.ReadInt(PrefKeys.LevelsNew)));
        if (prefs.ReadInt(PrefKeys.LevelsNew) == 0) prefs.WriteInt(PrefKeys.LevelsNew, 1);
        if (prefs.ReadInt(PrefKeys.LevelsNew) > CompleteIndex) prefs.WriteInt(PrefKeys.LevelsNew, CompleteIndex);

        // Counting upwards makes the lower matching number win: 7 in "LevelsNew" with 3 in
        // "LevelSec" starts mission 3. The completed branch is thus reached only when neither
        // number is within 1..20.
        for (var n = 1; n <= CompleteIndex; n++)
        {
            if (prefs.ReadInt(PrefKeys.LevelsNew) != n && prefs.ReadInt(PrefKeys.LevelSec) != n) continue;
            CurrentMission = n;
            if (n == CompleteIndex) Complete();
            else Begin(n);
            return;
        }
    }

    /// <summary>
    /// Takes a mission number from 1 to 20. It switches on this mission's object but switches none
    /// of the others off, so the scene decides the state of the rest.
    /// </summary>
    private void Begin(int n)
    {
        var row = Missions[n - 1];
        MissionObject(n).SetActiveIfPresent(true);
        if (coin is not null) coin.Text = row.Coin;
        if (levelBelirt is not null) levelBelirt.Text = row.Title;
        if (killedEnemy is not null) killedEnemy.Text = row.Kills;
        // A row without a start, such as mission 3, fails this pattern and leaves the player where
        // it stands.
        if (row.Start is { } start && player.IsPresent()) MovePlayer(player!, start);
    }

    /// <summary>A truck is moved through its body, so its colliders start there too and meet the targets.</summary>
    private static void MovePlayer(SceneObject player, Vector3 start)
    {
        // The current rotation is passed along, so the move changes only the position and the
        // player keeps its heading.
        if (player.Get<RigidBody>() is { } body) body.MoveTo(start, player.Transform.Rotation);
        else player.Transform.Position = start;
    }

    /// <summary>
    /// Changes no stored number, so later loads end here again for as long as both numbers stay as
    /// they are.
    /// </summary>
    private void Complete()
    {
        World.Clock.TimeScale = 1;
        loading.SetActiveIfPresent(true);
        World.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>Success of the current kill mission: pays 400 into "Coins" and reloads the scene.</summary>
    public void LevelBasarili()
    {
        // Call once per finished mission: each call advances both numbers and pays again. All the
        // writes come before the load because the reloaded scene chooses its mission from them.
        // With 1 and 0 stored, success leaves 2 and 1, so mission 1 is chosen once more and the
        // next success leads to mission 2.
        var prefs = World.Prefs;
        World.Clock.TimeScale = 1;
        prefs.Add(PrefKeys.LevelsNew, 1);
        prefs.Add(PrefKeys.LevelSec, 1);
        prefs.Add(PrefKeys.Coins, SuccessReward);
        // A result of 1 means the number was still 0, which start-up treats as mission 1, so
        // finishing it has to lead to 2.
        if (prefs.ReadInt(PrefKeys.LevelsNew) == 1) prefs.WriteInt(PrefKeys.LevelsNew, 2);
        loading.SetActiveIfPresent(true);
        World.Scenes.Load(World.Scene.Index);
    }

    /// <summary>
    /// Leaves without touching progress or coins, so the same mission is chosen next time unless
    /// the stored numbers change meanwhile.
    /// </summary>
    public void MainMenu()
    {
        World.Clock.TimeScale = 1;
        loading.SetActiveIfPresent(true);
        World.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>The mission object of number 1..20.</summary>
    public SceneObject? MissionObject(int n) => n >= 1 && n <= MissionObjects.Length ? MissionObjects[n - 1] : null;
}
