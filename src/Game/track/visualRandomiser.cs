using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Track;

/// <summary>
/// A scenery object with alternative looks: one of <see cref="meshes"/> drawn when it first shows,
/// and a pair chosen by zone, the CR's in the CR streets and the other everywhere else.
/// </summary>
public sealed class visualRandomiser : Component
{
    /// <summary>Alternative looks; one is shown.</summary>
    public SceneObject[] meshes = Array.Empty<SceneObject>();

    /// <summary>The look outside the CR streets.</summary>
    public SceneObject? colonyMesh;

    /// <summary>The look in the CR streets.</summary>
    public SceneObject? CRMesh;

    // Set on a piece laid again: the look is drawn afresh at the point of the frame where a new
    // copy's first start would draw it.
    private bool _drawAgain;

    /// <remarks>Draws one of the alternatives the first time the object shows.</remarks>
    protected override void OnStart() => Draw();

    /// <summary>Has the object, on a spare piece laid again, draw its look afresh in this frame's late pass.</summary>
    public void DrawAgain() => _drawAgain = true;

    /// <remarks>Only a piece laid again draws here.</remarks>
    protected override void OnLateFrame()
    {
        if (_drawAgain)
        {
            _drawAgain = false;
            Draw();
        }
    }

    private void Draw()
    {
        if (meshes.Length == 0)
        {
            return;
        }

        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i].SetActive(false);
        }

        meshes[Random.Range(0, meshes.Length)].SetActive(true);
    }

    /// <remarks>A piece laid again takes the look of the zone it is laid in.</remarks>
    protected override void OnEnabled() => SetTheme();

    /// <summary>Shows <see cref="CRMesh"/> in the CR streets (zone 2) and <see cref="colonyMesh"/> in every other zone.</summary>
    public void SetTheme()
    {
        var cr = TrackManager._instance?.currentZone == 2;
        CRMesh?.SetActive(cr);
        colonyMesh?.SetActive(!cr);
    }
}
