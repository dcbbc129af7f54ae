using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Flies its object straight to a point at a steady speed and removes it on arrival.</summary>
public sealed class TrailEffect : Behaviour
{
    /// <summary>Units per second.</summary>
    public float speed = 10f;
    public Vector3 movePoint;

    public void SetMovePoint(Vector3 location) => movePoint = location;

    protected override void Update()
    {
        var at = transform.position;
        var to = movePoint - at;
        var distance = to.Length();
        var step = speed * Time.deltaTime;
        transform.position = distance <= step ? movePoint : at + to / distance * step;
        if (Vector3.Distance(transform.position, movePoint) < 0.00001f) DestroyObject();
    }

    public void DestroyObject() => Destroy(sceneObject);
}
