using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The jetski run: an endless course of obstacle groups and ice scenery ahead of the jetski, each recycled to the
/// far end once the jetski is well past it. Every group passed scores a point.
/// </summary>
public sealed class JetskiGame : MiniGame
{
    /// <summary>How far behind the jetski a group or scenery piece goes before it is moved ahead.</summary>
    public const float RecycleDistance = 20f;

    /// <summary>The score bounces at each point: how much bigger at the peak, over how long.</summary>
    public const float ScorePunch = 0.3f, ScorePunchTime = 0.3f;

    public Prefab<JetskiObstacleGroup> obstacleGroupTemplate = null!;

    /// <summary>The ordinary kinds; kind 0 is mirrored right of the free lane.</summary>
    public Prefab<JetskiObstacle>[] obstaclesTemplate = [];

    public Prefab<Transform>[] iceBackgroundTemplate = [];
    public Prefab<JetskiObstacle> rampTemplate = null!;
    public Prefab<JetskiObstacle> iceTemplate = null!;
    public Transform ocean = null!;
    public Camera mainCamera = null!;
    public int count;
    public float distance;
    public float iceDistance;

    private readonly List<JetskiObstacleGroup> obstacleGroups = new();
    private readonly List<Transform> iceBackground = new();
    private JetskiObstaclePool pool = null!;

    public override int Record
    {
        get => SaveManager.SaveData.jetskiRecord;
        set => SaveManager.SaveData.jetskiRecord = value;
    }

    /// <summary>The live groups, nearest first.</summary>
    public IReadOnlyList<JetskiObstacleGroup> ObstacleGroups => obstacleGroups;

    /// <summary>The live scenery pieces, nearest first.</summary>
    public IReadOnlyList<Transform> IceBackground => iceBackground;

    protected override void Start() => Initialize();

    private void Initialize()
    {
        pool = new JetskiObstaclePool();
        // Enough for a course of typical rows; a rare run of one kind adds a copy or two to the pool.
        foreach (var kind in obstaclesTemplate) pool.Prewarm(kind, count);
        if (obstaclesTemplate.Length > 0) pool.Prewarm(obstaclesTemplate[0], count / 2, mirrored: true);
        pool.Prewarm(rampTemplate, count / 2);
        pool.Prewarm(rampTemplate, 2, mirrored: true);
        pool.Prewarm(iceTemplate, count / 2);
        for (int i = 0; i < count; i++)
        {
            var group = Instantiate(obstacleGroupTemplate);
            group.Transform.Position += Vector3.UnitZ * (distance * i);
            var scenery = Instantiate(iceBackgroundTemplate[Rng.Range(0, iceBackgroundTemplate.Length)]);
            scenery.Position += Vector3.UnitZ * (iceDistance * i);
            obstacleGroups.Add(group);
            iceBackground.Add(scenery);
            InitializeObstacleGroup(group);
        }
    }

    protected override void Update()
    {
        var view = mainCamera.Transform.Position;
        ocean.Position = new Vector3(view.X, ocean.Position.Y, view.Z);

        var jetski = Jetski.Instance;
        if (jetski == null || obstacleGroups.Count == 0) return;
        float z = jetski.Transform.Position.Z;

        var first = obstacleGroups[0];
        float groupZ = first.Transform.Position.Z;
        if (z > groupZ && !first.hasRewarded)
        {
            AddPoint();
            first.hasRewarded = true;
            Bounce(pointsText.Transform);
        }
        if (z > groupZ + RecycleDistance) Recycle(first);

        var piece = iceBackground[0];
        if (z > piece.Position.Z + RecycleDistance)
        {
            iceBackground.RemoveAt(0);
            piece.Position = iceBackground[^1].Position + Vector3.UnitZ * iceDistance;
            iceBackground.Add(piece);
        }
    }

    private static void Bounce(Transform label)
    {
        Tween.Kill(label);
        label.LocalScale = Vector3.One;
        Tween.PunchScale(label, new Vector3(ScorePunch), ScorePunchTime, 10, 1f).SetEase(Ease.OutBack);
    }

    private void Recycle(JetskiObstacleGroup group)
    {
        group.hasRewarded = false;
        obstacleGroups.RemoveAt(0);
        InitializeObstacleGroup(group);
        var last = obstacleGroups[^1];
        float gap = last.isIce && !group.isIce ? 2f * distance : distance;
        group.Transform.Position = last.Transform.Position + Vector3.UnitZ * gap;
        obstacleGroups.Add(group);
    }

    /// <summary>Empties the group and fills it afresh: one time in four an ice piece, else two obstacles round a free lane.
    /// What it takes out is parked for a later fill rather than destroyed, so that refilling makes nothing new.</summary>
    public void InitializeObstacleGroup(JetskiObstacleGroup group)
    {
        var points = group.points;
        for (int i = 0; i < points.Length; i++)
            if (points[i].ChildCount > 0) pool.Release(points[i].GetChild(0));

        int a = Rng.Range(0, 4);
        int b = Rng.Range(0, 3);
        if (a == 0)
        {
            Place(iceTemplate, points[b], mirrored: false);
            group.isIce = true;
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            if (i == b) continue;
            int c = Rng.Range(0, obstaclesTemplate.Length);
            int r = Rng.Range(0, 10);
            Place(r != 0 ? obstaclesTemplate[c] : rampTemplate, points[i], mirrored: i > b && c == 0);
        }
        group.isIce = false;
    }

    /// <summary>A copy in the slot, keeping its own world orientation; a mirrored copy is scaled by -1 across its x axis.</summary>
    private void Place(Prefab<JetskiObstacle> template, Transform slot, bool mirrored)
    {
        var obstacle = pool.Take(template, mirrored);
        obstacle.SetParent(slot, true);
        obstacle.LocalPosition = Vector3.Zero;
    }
}
