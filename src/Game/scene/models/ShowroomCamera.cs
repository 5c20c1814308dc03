using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene.Models;

/// <summary>Moves the showroom's camera through its viewpoints, one every <see cref="secondsPerStation"/> seconds.</summary>
public sealed class ShowroomCamera : Component
{
    // Position and Euler angles of each viewpoint: a runner before the obstacles as the game shows it,
    // the obstacles from the runner's side and from above,
    // characters from the front and from behind, the pickups, then the characters close up.
    private static readonly (Vector3 Position, Vector3 Euler)[] Stations =
    {
        (new Vector3(0f, 3.6f, -10.5f), new Vector3(12f, 0f, 0f)),
        (new Vector3(0f, 6.5f, -12f), new Vector3(18f, 0f, 0f)),
        (new Vector3(-17f, 13f, -8f), new Vector3(32f, 40f, 0f)),
        (new Vector3(40f, 1.7f, 8.5f), new Vector3(6f, 180f, 0f)),
        (new Vector3(40f, 2.4f, -7.5f), new Vector3(10f, 0f, 0f)),
        (new Vector3(-40f, 2.6f, -10f), new Vector3(8f, 0f, 0f)),
        (new Vector3(34.5f, 1.6f, 4.2f), new Vector3(8f, 180f, 0f)),
        (new Vector3(40f, 1.6f, 4.2f), new Vector3(8f, 180f, 0f)),
        (new Vector3(45.5f, 1.6f, 4.2f), new Vector3(8f, 180f, 0f)),
    };

    /// <summary>How long the camera stays at each viewpoint.</summary>
    public float secondsPerStation = 2f;

    /// <summary>The viewpoint shown now.</summary>
    public int Station { get; private set; } = -1;

    /// <remarks>Runs every frame; moves the camera only when the viewpoint changes.</remarks>
    protected override void OnFrame()
    {
        var station = (int)(Clock.Time / secondsPerStation) % Stations.Length;
        if (station == Station)
        {
            return;
        }

        Station = station;
        Transform.Position = Stations[station].Position;
        Transform.Rotation = Rotations.Euler(Stations[station].Euler);
    }
}
