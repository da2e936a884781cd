/*
 * Keeps a pet's food stock in step across the save data, the fridge picker and the store. Awake
 * restores the counts, lists what is in stock and builds the store entries; Start then draws the
 * first item. Eating and buying both change a food's count, save it, adjust the fridge list and
 * finish with Next(0), which brings the shared index back into range before UpdateFridge reads the
 * list with it. Dragging reaches Eat through the button's OnInteract event.
 */
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The kitchen: the fridge of owned items, feeding by dragging an item to the pet's mouth, and the store.</summary>
public sealed class Kitchen : Behaviour
{
    /// <summary>How close to the pet's centre, in canvas units, a release must be to feed it.</summary>
    public const float FeedDistance = 150f;
    /// <summary>How far the camera rises while the store is open.</summary>
    public const float StoreLift = 20f;

    public static Kitchen? Instance { get; internal set; }

    /// <summary>
    /// The full range, in stock or not; a food's name is its key in the save data.
    /// </summary>
    public Food[] foods = [];
    /// <summary>
    /// Holds the same Food objects as the full range, so a count changed through one list shows in
    /// the other.
    /// </summary>
    public List<Food> fridge = new();
    public List<FoodButton> items = new();
    public DragableButton foodButtonDrag = null!;
    public GameObject fridgeUI = null!;
    public GameObject noFoodText = null!;
    public Canvas storeUI = null!;
    public Canvas mainUI = null!;
    public RectTransform header = null!;
    public Transform storeHolder = null!;
    public Prefab<FoodButton> foodButtonTemplate = null!;
    public GameObject adForCoins = null!;
    public Transform adForCoinsPopUp = null!;
    public GameObject coinsAlert = null!;
    public Transform canvas = null!;
    public AudioSource? audioSource;
    public AudioClip? eatClip;

    private int fridgeIndex;
    private bool storeOpen;

    /// <summary>The position in the fridge of the item shown.</summary>
    public int FridgeIndex => fridgeIndex;

    protected override void Awake()
    {
        Instance = this;
        var data = SaveManager.SaveData;
        foreach (var food in foods)
        {
            // A food with no saved entry keeps the count it came with, as does one whose index
            // lies past the end of the saved counts.
            int stored = data.foodsName.IndexOf(food.name);
            if (stored >= 0 && stored < data.foodsCount.Count) food.count = data.foodsCount[stored];
            if (food.count > 0) fridge.Add(food);
        }
        foreach (var food in foods)
        {
            var entry = Instantiate(foodButtonTemplate, storeHolder);
            entry.Show(food);
            items.Add(entry);
        }
        foodButtonDrag.OnInteract += OnDrag;
    }

    protected override void Start() => UpdateFridge();

    protected override void OnDestroy()
    {
        if (foodButtonDrag != null) foodButtonDrag.OnInteract -= OnDrag;
        // Cleared only while it still points here, so a kitchen that has since taken over stays
        // registered.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Exactly one: at 0 or 2 Eat refuses the cure.
    /// </summary>
    public bool CanCure() => SaveManager.SaveData.killCount == 1;

    public bool IsFridgeEmpty()
    {
        foreach (var food in foods)
        {
            if (food.count > 0) return false;
        }
        return true;
    }

    public void UpdateFridge()
    {
        // The count test also protects the indexing below, which needs at least one entry and an
        // index already in range.
        if (IsFridgeEmpty() || fridge.Count == 0)
        {
            fridgeUI.SetActive(false);
            noFoodText.SetActive(true);
            return;
        }
        fridgeUI.SetActive(true);
        noFoodText.SetActive(false);
        var food = fridge[fridgeIndex];
        foodButtonDrag.image.Sprite = food.sprite;
        if (foodButtonDrag.text != null) foodButtonDrag.text.Value = LanguageManager.Lookup(food.name);
        if (foodButtonDrag.count != null) foodButtonDrag.count.Value = food.count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Steps the shown item and wraps past either end: of three items, index 2 plus 1 gives 0, and
    /// 0 minus 1 gives 2. A step of 0 just revalidates the index and redraws after the list has
    /// changed.
    /// </summary>
    public void Next(int value)
    {
        fridgeIndex += value;
        if (fridgeIndex >= fridge.Count) fridgeIndex = 0;
        else if (fridgeIndex < 0) fridgeIndex = fridge.Count - 1;
        UpdateFridge();
    }

    /// <summary>
    /// Pressing opens the mouth; any other interaction is handled as the release, which feeds if
    /// close enough and then closes the mouth.
    /// </summary>
    private void OnDrag(Interaction interaction)
    {
        var pet = Player.Instance;
        if (interaction == Interaction.PointerDown)
        {
            pet?.OpenMouth(true);
            return;
        }
        var camera = CameraController.Instance?.mainCamera;
        if (pet == null || camera == null) return;

        var mouth = camera.WorldToScreenPoint(pet.center.Position);
        var picture = foodButtonDrag.HeldPoint;
        // Dividing by the canvas scale turns screen pixels into canvas units, so the reach is the
        // same at any resolution: 240 pixels at scale 2 is 120, within 150.
        float distance = Vector3.Distance(mouth, picture) / canvas.LocalScale.X;
        bool ragdoll = PlayerGrabber.Instance?.isRagdoll ?? false;
        if (!pet.isEating && distance < FeedDistance && !ragdoll)
        {
            Eat();
            foodButtonDrag.ResetPosition();
        }
        pet.OpenMouth(false);
    }

    public void Eat()
    {
        var pet = Player.Instance;
        if (fridge.Count == 0 || pet == null) return;
        var food = fridge[fridgeIndex];
        if (food.type == FoodType.Paracetamol)
        {
            // Refused before anything is spent, so the count, the stats and the save stay as they
            // were.
            if (!CanCure())
            {
                pet.ShakeHeadToSayNo();
                return;
            }
            pet.Eat();
            pet.PlayCureAnimation();
        }
        else
        {
            pet.Eat();
        }

        if (audioSource != null && eatClip != null) audioSource.PlayOneShot(eatClip);
        StatsManager.Instance?.food += food.fill;
        food.count--;
        SaveFoodCount(food);
        if (food.type == FoodType.Poison) pet.PlayDeadAnimation();
        // Must come before the index moves, since it removes by the current index. Finishing the
        // last of three items at index 2 leaves two entries, and Next(0) then wraps to 0.
        if (food.count <= 0) fridge.RemoveAt(fridgeIndex);
        Next(0);
    }

    /// <summary>
    /// Names and counts are parallel lists matched by index, so a new food is added to both
    /// together.
    /// </summary>
    public void SaveFoodCount(Food food)
    {
        var data = SaveManager.SaveData;
        int stored = data.foodsName.IndexOf(food.name);
        if (stored >= 0)
        {
            data.foodsCount[stored] = food.count;
        }
        else
        {
            data.foodsName.Add(food.name);
            data.foodsCount.Add(food.count);
        }
        SaveManager.Save();
    }

    public void Buy(Food food)
    {
        var wallet = CoinsManager.Instance;
        if (wallet == null) return;
        // Having exactly the price is enough; with less, the coin offer pops up and nothing is
        // bought.
        if (wallet.coins < food.price)
        {
            adForCoins.SetActive(true);
            PopIn(adForCoinsPopUp, 0f);
            return;
        }
        wallet.AddCoins(-food.price);
        wallet.PlayMoneySound();
        food.count++;
        SaveFoodCount(food);
        foreach (var item in foods)
        {
            // The membership test keeps a food to one entry however many are owned. New entries go
            // to the end, so the item on show keeps its index.
            if (item.count > 0 && !fridge.Contains(item)) fridge.Add(item);
        }
        Next(0);
    }

    public void OpenStore(bool value)
    {
        // A second open or close in a row would move the camera twice.
        if (value == storeOpen) return;
        storeOpen = value;
        var camera = CameraController.Instance?.mainCamera.Transform;
        if (value)
        {
            storeUI.Enabled = true;
            mainUI.Enabled = false;
            // A relative move, undone by the same amount on closing, so it works from whatever
            // height the camera has.
            camera?.Position += Vector3.UnitY * StoreLift;
            Tween.Kill(header);
            header.AnchoredPosition = new Vector2(0f, 110f);
            Tween.AnchoredPositionY(header, 0f, 0.5f).SetEase(Ease.OutCubic);
            // Entries pop in one after another, 0.01 seconds apart: the one at index 20 starts
            // after 0.2 seconds.
            for (int i = 0; i < items.Count; i++) PopIn(items[i].Transform, i * 0.01f);
        }
        else
        {
            camera?.Position -= Vector3.UnitY * StoreLift;
            storeUI.Enabled = false;
            mainUI.Enabled = true;
        }
    }

    public void AcceptAdForCoins() => AdmobManager.Instance?.ShowMenuCoinsAD();

    public void CloseAdForCoins() => adForCoins.SetActive(false);

    private static void PopIn(Transform target, float delay)
    {
        // Stops a pop still running from an earlier call, so two tweens don't drive one scale. The
        // zero scale is set at once, which keeps a delayed entry hidden until its turn.
        Tween.Kill(target);
        target.LocalScale = Vector3.Zero;
        var tween = Tween.Scale(target, 1f, 0.5f).SetEase(Ease.OutBack);
        if (delay > 0f) tween.SetDelay(delay);
    }
}
