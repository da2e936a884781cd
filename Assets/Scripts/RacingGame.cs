using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The island race: an endless chain of islands along +z in front of the car, each new one with a few coins
/// and sometimes a fuel can; a coin is a point, a loop of the car two. It keeps the sea under the camera, the wall
/// behind the rearmost island and the fuel bar.</summary>
public sealed class RacingGame : MiniGame
{
    public const float LabelGrow = 0.35f;
    public const float LabelShrink = 0.35f;
    public const float LabelHold = 0.5f;
    /// <summary>Pickups float this high above their item point.</summary>
    public const float ItemLift = 1.25f;
    /// <summary>Where a new island copy finds its item points, away from everything else.</summary>
    public static readonly Vector3 Workshop = new(0f, 5000f, 0f);
    /// <summary>Where the copies not in play wait, far below the world, each pool in its own row.</summary>
    public static readonly Vector3 Parking = new(0f, -10000f, 0f);
    private const float ParkingRows = 1000f, ParkedIslands = 200f, ParkedItems = 10f;

    public static new RacingGame? Instance { get; private set; }

    public Camera mainCamera = null!;
    public Transform ocean = null!;
    public Prefab<RacingIsland>[] racingIslandsTemplate = [];
    public Prefab<RacingItem> coinTemplate = null!;
    public Prefab<RacingItem> fuelTemplate = null!;

    /// <summary>Islands alive at any time.</summary>
    public int count = 3;

    /// <summary>Spacing of the islands along +z.</summary>
    public float width = 31f;

    /// <summary>How far the car must be past an island's or a pickup's origin before it goes.</summary>
    public float destroyDistance = 50f;

    public Transform collision = null!;
    public Image fuelBar = null!;
    public Gradient fuelGradient = Gradient.FromColors((0f, Color.Red), (1f, Color.Green));
    public RectTransform flipText = null!;
    public AudioClip coinEffect = null!;
    public AudioClip fuelEffect = null!;
    public AudioClip wooshEffect = null!;

    /// <summary>Bursts where a coin or a fuel can is picked; either may be left empty.</summary>
    public ParticleSystem? coinSparkles;
    public ParticleSystem? fuelSparkles;

    private readonly List<RacingIsland> islands = new();
    private readonly List<RacingItem> items = new();
    private readonly List<int> islandKinds = new();
    private RacingPool<RacingIsland>[] islandPools = [];
    private RacingPool<RacingItem> coinPool = null!;
    private RacingPool<RacingItem> fuelPool = null!;
    private Action shrinkLabel = null!;

    /// <summary>The live islands, rearmost first.</summary>
    public IReadOnlyList<RacingIsland> Islands => islands;

    /// <summary>The live pickups, in the order they were placed.</summary>
    public IReadOnlyList<RacingItem> Items => items;

    public override int Record
    {
        get => SaveManager.SaveData.racingRecord;
        set => SaveManager.SaveData.racingRecord = value;
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        shrinkLabel = ShrinkLabel;
        coinPool = new RacingPool<RacingItem>(coinTemplate, Parking, ParkedItems);
        fuelPool = new RacingPool<RacingItem>(fuelTemplate, Parking + Vector3.UnitZ * ParkingRows, ParkedItems);
        islandPools = new RacingPool<RacingIsland>[racingIslandsTemplate.Length];
        Action<RacingIsland> author = MakeItemPoints;
        for (int i = 0; i < islandPools.Length; i++)
            islandPools[i] = new RacingPool<RacingIsland>(racingIslandsTemplate[i], Parking + Vector3.UnitZ * (ParkingRows * (i + 2)), ParkedIslands, author);

        for (int i = 0; i < count; i++)
        {
            var island = NewIsland();
            island.Transform.Position += Vector3.UnitZ * (width * i);
            if (i != 0) SpawnItems(island);
        }
        FillPools();
        if (flipText != null) flipText.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void StartGame()
    {
        base.StartGame();
        var car = RacingCar.Instance;
        if (car != null) car.rb.IsKinematic = false;
    }

    protected override void Update()
    {
        var car = RacingCar.Instance;
        var cameraAt = mainCamera.Transform.Position;
        ocean.Position = new Vector3(cameraAt.X, ocean.Position.Y, cameraAt.Z);
        if (car == null) return;
        float carZ = car.rb.Position.Z;

        if (carZ > islands[0].Transform.Position.Z + destroyDistance)
        {
            islandPools[islandKinds[0]].Give(islands[0]);
            islands.RemoveAt(0);
            islandKinds.RemoveAt(0);
            var last = islands[^1].Transform.Position;
            var island = NewIsland();
            island.Transform.Position = last + Vector3.UnitZ * width;
            SpawnItems(island);
        }
        collision.Position = islands[0].Transform.Position - Vector3.UnitZ * (0.25f * width);

        if (items.Count > 0)
        {
            var item = items[0];
            if (item.IsGone) Remove(item);
            else if (carZ > item.Transform.Position.Z + destroyDistance)
            {
                item.Park();
                Remove(item);
            }
        }

        if (gameStarted)
        {
            fuelBar.FillAmount = car.fuel;
            fuelBar.Color = fuelGradient.Evaluate(car.fuel);
        }
    }

    /// <summary>A completed loop of the car: both sounds, two points and the label popping up.</summary>
    public void OnFlip()
    {
        audioSource.PlayOneShot(wooshEffect, 0.5f);
        audioSource.PlayOneShot(coinEffect, 1f);
        AddPoint(2);
        Tween.Kill(flipText);
        flipText.LocalScale = Vector3.Zero;
        Tween.Scale(flipText, Vector3.One, LabelGrow).SetEase(Ease.OutBack).OnComplete(shrinkLabel);
    }

    /// <summary>One island in three gets a fuel can on its first point; every island gets coins on points 1 to n − 1,
    /// n drawn from 4 up to the number of points (with six points, three or four coins). An island with fewer than
    /// five points gets coins on those it has; an empty point gets nothing.</summary>
    public void SpawnItems(RacingIsland island)
    {
        var points = island.itemGroup.points;
        if (points.Length == 0) return;
        if (Rng.Range(0, 3) == 0) Place(fuelPool, points[0]);
        int n = Math.Min(Rng.Range(4, Math.Max(points.Length, 5)), points.Length);
        for (int i = 1; i < n; i++) Place(coinPool, points[i]);
    }

    /// <summary>Sparkles where a pickup was taken.</summary>
    public void Sparkle(Vector3 position, RacingItem.Type type)
    {
        var sparkles = type == RacingItem.Type.Gasoline ? fuelSparkles : coinSparkles;
        if (sparkles == null) return;
        sparkles.Transform.Position = position;
        sparkles.Emit(sparkles.MaxParticles);
    }

    /// <summary>A copy of a template drawn at random, at the template's pose, appended to the chain.</summary>
    private RacingIsland NewIsland()
    {
        int kind = Rng.Range(0, islandPools.Length);
        var island = islandPools[kind].Take();
        islands.Add(island);
        islandKinds.Add(kind);
        return island;
    }

    private static void MakeItemPoints(RacingIsland island)
    {
        island.Transform.Position = Workshop;
        island.MakeItemPoints();
    }

    /// <summary>Every pool holds what a run can need at once, so later islands and pickups come from copies.</summary>
    private void FillPools()
    {
        for (int i = 0; i < islandPools.Length; i++) islandPools[i].Fill(count);
        coinPool.Fill((count + 1) * (RacingIslandEditor.PointCount - 1));
        fuelPool.Fill(count + 1);
    }

    private void Place(RacingPool<RacingItem> pool, Transform? point)
    {
        if (point == null) return;
        var item = pool.Take();
        var rotation = Rotation.LookRotation(point.Forward) * Rotation.AngleAxis(90f, Vector3.UnitX);
        item.Place(point.Position + Vector3.UnitY * ItemLift, rotation);
        items.Add(item);
    }

    private void Remove(RacingItem item)
    {
        items.RemoveAt(0);
        (item.type == RacingItem.Type.Gasoline ? fuelPool : coinPool).Give(item);
    }

    private void ShrinkLabel() => Tween.Scale(flipText, Vector3.Zero, LabelShrink).SetEase(Ease.InCubic).SetDelay(LabelHold);
}
