/*
 * Remembers a weapon's local pose and switches its object on and off. Init records the pose and
 * shows the weapon, Activate hides it, and Reset puts the pose back and shows it again. With no
 * weaponTransform they do nothing.
 */
using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>An enemy's weapon object in its holder, shown while the enemy fights and hidden once it has fallen.</summary>
public sealed class WeaponCase
{
    public Transform? weaponTransform;
    public Transform? weaponHolderTransform;

    public Vector3 LocalPosition { get; private set; }

    public Quaternion LocalRotation { get; private set; }

    public Vector3 LocalScale { get; private set; }

    public void Init()
    {
        if (weaponTransform == null)
        {
            return;
        }

        LocalPosition = weaponTransform.LocalPosition;
        LocalRotation = weaponTransform.LocalRotation;
        LocalScale = weaponTransform.LocalScale;
        weaponTransform.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Needs an earlier Init: without it the stored pose is all zeros, and the scale of zero would
    /// make the weapon vanish.
    /// </summary>
    public void Reset()
    {
        if (weaponTransform == null)
        {
            return;
        }

        weaponTransform.SetLocalPositionAndRotation(LocalPosition, LocalRotation);
        weaponTransform.LocalScale = LocalScale;
        weaponTransform.SceneObject.SetActive(true);
    }

    public void Activate() => weaponTransform?.SceneObject.SetActive(false);
}
