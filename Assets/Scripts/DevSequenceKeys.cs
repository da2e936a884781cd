using Engine.Core;
using Engine.Input;
using Engine.Platform;

namespace Game;

/// <summary>Development builds: F5 eat, F6 die, F7 cure, F8 refuse, to watch the pet's sequences.</summary>
public sealed class DevSequenceKeys : Behaviour
{
    protected override void Awake() => Enabled = Application.IsDevelopmentBuild;

    protected override void Update()
    {
        var pet = Player.Instance;
        if (pet == null) return;
        if (Input.GetKeyDown(Key.F5)) pet.Eat();
        if (Input.GetKeyDown(Key.F6)) pet.PlayDeadAnimation();
        if (Input.GetKeyDown(Key.F7)) pet.PlayCureAnimation();
        if (Input.GetKeyDown(Key.F8)) pet.ShakeHeadToSayNo();
    }
}
