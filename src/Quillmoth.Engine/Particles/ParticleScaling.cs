using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>Resizes a whole particle effect by one factor.</summary>
public static class ParticleScaling
{
    /// <summary>
    /// Multiplies the start size, start speed, start rotation and local scale of every particle
    /// system in <paramref name="effect"/> (inactive ones included) by <paramref name="scale"/>,
    /// and, when it has any, sets the effect's own scale to (scale, scale, 1).
    /// </summary>
    public static void ScaleEffect(GameObject effect, float scale)
    {
        var systems = effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var ps in systems)
        {
            ps.startSize *= scale;
            ps.startSpeed *= scale;
            ps.startRotation *= scale;
            ps.transform.localScale *= scale;
        }
        if (systems.Length > 0) effect.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
