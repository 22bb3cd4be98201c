using System.Numerics;
using Tavo.Engine;

namespace Tavo.HyperCasualGame.Pool;

/// <summary>Base of every pooled object: it returns itself to its pool whenever it is switched off.</summary>
public class SpawnableObject : Behaviour
{
    /// <summary>Activates the object, then puts it at <paramref name="position"/> (world, or screen for UI pools).</summary>
    public virtual void Spawn(Vector3 position)
    {
        GameObject.SetActive(true);
        Transform.Position = position;
    }
}
