using Engine.Audio;

namespace Game;

/// <summary>What the jetski scene made beyond the kit's panels: the course, the jetski with its rider and effects, the
/// camera and the music.</summary>
public sealed record JetskiParts(JetskiGame Game, Jetski Jetski, JetskiRider Rider, JetskiEffects Effects, JetskiCamera Camera, AudioSource Music);
