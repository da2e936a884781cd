using System.Numerics;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game;

/// <summary>What the home scene needs from the built rooms; rooms in order kitchen, shower, bedroom, play room.</summary>
public sealed class HomeRooms
{
    public required GameObject root;
    public required GameObject[] rooms;
    /// <summary>Where the pet stands in each room, its +z facing the camera.</summary>
    public required Transform[] points;
    /// <summary>The camera's pose for room 0; the same offset from the pet point holds in every room.</summary>
    public required Vector3 cameraPosition;
    public required Quaternion cameraRotation;
    public required float cameraFieldOfView;
    public required Color cameraBackground;
    public required Light sun;
    public required BedroomLight bedroomLight;
    /// <summary>Hidden; showing it darkens the bedroom as <see cref="BedroomLight.SetLight"/>(false) does, hiding it lights it again.</summary>
    public required GameObject darkness;
    /// <summary>Feet of the fridge and the toy box and the light switch's plate, each with +z facing the room.</summary>
    public required Transform fridge, toyBox, lightSwitch;
    /// <summary>The shower head's nozzle, +z pointing along the jet (down).</summary>
    public required Transform showerHead;
    /// <summary>The soap shelf's top and the tub's water surface.</summary>
    public required Transform soapShelf, tub;
    /// <summary>The bedside lamp's bulb.</summary>
    public required Transform lamp;
    /// <summary>The fight, jetski and racing posters, +z facing the room.</summary>
    public required Transform[] posters;
}
