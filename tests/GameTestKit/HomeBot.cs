using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game;

namespace GameTestKit;

/// <summary>
/// The home, room by room with the room bar. Kitchen: shops in the store, feeds the pet from the fridge, and every
/// <paramref name="poisonEvery"/> rounds poisons it, goes on from the dead screen and cures it with the medicine; then
/// grabs the pet and throws it. Shower: soaps and rinses it. Bedroom: the light off for a nap and on again. Play room:
/// the selection screen, and every <paramref name="tripEvery"/> rounds a mini-game, left from its pause card. The bot
/// pays for its shopping out of its own pocket (coins added when short), as coins won elsewhere would.
/// </summary>
public sealed class HomeBot(ScriptedInput input, int seed = 1, int poisonEvery = 3, int tripEvery = 4) : SceneBot(input, seed)
{
    private const int Kitchen = 0, Shower = 1, Bedroom = 2, PlayRoom = 3;
    private const float RoomMove = 1.2f;

    private HomeParts? parts;
    private int trips;

    public override string Scene => HomeScene.Name;

    /// <summary>The parts of the home that is loaded now (the dead screen's way on and a trip load it afresh).</summary>
    private HomeParts Home => parts is { } p && p.Pet == Player.Instance ? p : parts = Loaded.Parts<HomeParts>();

    private Engine.Rendering.Camera Camera => Home.Camera;

    public override IEnumerator Play()
    {
        yield return Wait(0.5f);
        while (true)
        {
            yield return GoTo(Kitchen);
            Rounds++;
            yield return Shop(Rounds % poisonEvery == 0);
            yield return Feed(FoodType.Food);
            if (Rounds % poisonEvery == 0) yield return PoisonAndCure();
            yield return Throw();
            yield return GoTo(Shower);
            yield return Wash();
            yield return GoTo(Bedroom);
            yield return Nap();
            yield return GoTo(PlayRoom);
            yield return Games(Rounds % tripEvery == 0);
        }
    }

    private IEnumerator GoTo(int room)
    {
        if (Home.RoomManager.GetIndex() == room) yield break;
        yield return Click(Home.Ui.Nav.Rooms[room]);
        yield return Wait(RoomMove);
        if (Home.RoomManager.GetIndex() == room) Did("room");
    }

    private IEnumerator Shop(bool forMedicine)
    {
        var kitchen = Home.Kitchen;
        if (Home.Coins.coins < 100) Home.Coins.AddCoins(200);
        yield return Click(kitchen.StoreButton);
        yield return Wait(0.7f);
        var items = kitchen.Kitchen.items;
        var buy = new List<FoodButton>();
        var food = Pick(items, FoodType.Food);
        if (food != null) buy.Add(food);
        if (forMedicine)
        {
            if (Pick(items, FoodType.Poison) is { } poison) buy.Add(poison);
            if (Pick(items, FoodType.Paracetamol) is { } medicine) buy.Add(medicine);
        }
        foreach (var item in buy)
        {
            int count = item.food.count;
            yield return Click(item);
            if (item.food.count > count) Did("buy");
        }
        yield return Click(kitchen.Store.Back);
        yield return Wait(0.7f);
    }

    private FoodButton? Pick(List<FoodButton> items, FoodType type)
    {
        var ofType = items.FindAll(i => i.food.type == type);
        return ofType.Count == 0 ? null : ofType[Dice.Next(ofType.Count)];
    }

    /// <summary>Brings an item of this type up in the fridge and drags it to the pet's mouth.</summary>
    private IEnumerator Feed(FoodType type)
    {
        var kitchen = Home.Kitchen.Kitchen;
        for (int i = 0; i < kitchen.fridge.Count && !Showing(kitchen, type); i++) yield return Click(Home.Kitchen.Fridge.Next);
        if (!Showing(kitchen, type)) yield break;
        var food = kitchen.fridge[kitchen.FridgeIndex];
        int count = food.count;
        var from = Centre(kitchen.foodButtonDrag.image);
        yield return Drag(from, OnScreen(Camera, Home.Pet.center.Position), 0.3f);
        yield return Wait(0.3f);
        yield return Release();
        if (food.count < count) Did(type switch { FoodType.Food => "feed", FoodType.Poison => "poison", _ => "cure" });
        yield return Wait(2.5f);
    }

    private static bool Showing(Kitchen kitchen, FoodType type) =>
        kitchen.fridge.Count > 0 && kitchen.fridge[kitchen.FridgeIndex].type == type;

    private IEnumerator PoisonAndCure()
    {
        yield return Feed(FoodType.Poison);
        if (!Home.Pet.IsDead && SaveManager.SaveData.killCount == 0) yield break;
        yield return Until(() => Home.Ui.Dead.Group.Alpha >= 1f, 30f);
        var pet = Home.Pet;
        yield return Click(Home.Ui.Dead.Continue);
        yield return Until(() => Player.Instance != pet, 2f);
        yield return Wait(0.5f);
        if (Home.RoomManager.GetIndex() != Kitchen) yield return GoTo(Kitchen);
        yield return Feed(FoodType.Paracetamol);
        yield return Until(() => SaveManager.SaveData.killCount == 0 && !Home.Pet.IsDead, 15f);
        yield return Wait(1f);
    }

    /// <summary>Grabs the pet by its middle, flings it up and to the side, and waits for it to stand again.</summary>
    private IEnumerator Throw()
    {
        var at = OnScreen(Camera, Home.Pet.center.Position);
        Input.MoveMouse(at.X, at.Y);
        yield return Wait(0.5f);
        yield return Drag(at, at, 0f);
        var to = at + new Vector2(Dice.Next(2) == 0 ? -260f : 260f, 220f);
        yield return MoveHeld(at, to, 0.2f);
        bool held = Home.Grabber.isRagdoll;
        yield return Release();
        if (held) Did("throw");
        yield return Until(() => !Home.Grabber.isRagdoll, 8f);
        yield return Wait(1.5f);
    }

    private IEnumerator Wash()
    {
        var shower = Home.Shower;
        var head = Head();
        yield return Drag(Centre(shower.Soap), head, 0.3f);
        for (int i = 0; i < 8; i++)
            yield return MoveHeld(head + new Vector2(-60f, 0f), head + new Vector2(60f, (i % 3 - 1) * 40f), 0.25f);
        if (shower.Shower.soapParticle.ParticleCount > 0) Did("soap");
        yield return Release();
        yield return Drag(Centre(shower.Water), head, 0.3f);
        bool water = shower.Shower.waterParticle.IsEmitting;
        yield return MoveHeld(head, head + new Vector2(30f, -20f), 3f);
        if (water) Did("rinse");
        yield return Release();
        yield return Wait(1f);
    }

    private Vector2 Head() => OnScreen(Camera, Home.Pet.Transform.Position + new Vector3(0f, PetLook.Default.headHeight, 0f));

    private IEnumerator Nap()
    {
        var light = Home.Bedroom.LightSwitch;
        yield return Click(light);
        if (Sleep.Instance is { lightOff: true }) Did("sleep");
        yield return Wait(6f + (float)Dice.NextDouble() * 4f);
        yield return Click(light);
        yield return Wait(1f);
    }

    private IEnumerator Games(bool trip)
    {
        var room = Home.PlayRoom;
        yield return Click(room.Play);
        yield return Wait(1f);
        if (room.Screen.Enabled) Did("play room");
        if (!trip)
        {
            yield return Click(room.Back);
            yield return Wait(1f);
            yield break;
        }
        var entry = room.Games[trips++ % room.Games.Length];
        yield return Click(entry);
        yield return Until(() => SceneManager.ActiveSceneName != HomeScene.Name, 3f);
        if (SceneManager.ActiveSceneName == HomeScene.Name) yield break;
        Did("trip");
        var (begin, back) = Kit();
        yield return Wait(PopIn.Duration);
        yield return Click(begin);
        yield return Wait(2f);
        yield return Tap(Key.Escape);
        yield return Wait(PopIn.Duration + 0.1f);
        yield return Click(back);
        yield return Until(() => SceneManager.ActiveSceneName == HomeScene.Name, 3f);
        yield return Wait(1f);
    }

    /// <summary>The loaded mini-game's start button and its pause card's way home.</summary>
    private static (Engine.UI.Button Start, Engine.UI.Button Back) Kit() => MiniGame.Instance switch
    {
        FightGame => Buttons(Loaded.Parts<FightSceneParts>().Kit),
        RacingGame => Buttons(Loaded.Parts<RacingSceneParts>().Kit),
        JetskiGame => Buttons(Loaded.Parts<MiniGameParts<JetskiGame>>()),
        _ => throw new InvalidOperationException($"No mini-game kit in {SceneManager.ActiveSceneName}."),
    };

    private static (Engine.UI.Button, Engine.UI.Button) Buttons<T>(MiniGameParts<T> kit) where T : MiniGame => (kit.Start.Start, kit.Pause.Back);
}
