using Wildscope.Engine;

namespace Wildscope.Kits.Shooter;

/// <summary>
/// The weapons the player carries, as ordered slots numbered from 0, and which one is in hand. Only owned
/// weapons can be switched to; the one in hand is the only active weapon object. Sits above the weapon
/// objects, under the player's camera.
/// </summary>
public sealed class FPSWeaponManager : Component
{
    /// <summary>The weapon slots in order; slot n is <c>weapons[n]</c>.</summary>
    public FPSWeapon?[] weapons = [];

    /// <summary>The slot held when no loadout rule has chosen one; the first owned slot from it otherwise.</summary>
    public int startSlot = 1;

    private readonly List<IWeaponLoadout> loadouts = new();
    private FPSPlayerComponent? player;

    /// <summary>The slot in hand, or −1 when no weapon is held.</summary>
    public int CurrentSlot { get; private set; } = -1;

    public FPSWeapon? CurrentWeapon => CurrentSlot >= 0 ? weapons[CurrentSlot] : null;

    public int Count => weapons.Length;

    /// <summary>The weapon in hand changed, with the new slot.</summary>
    public event Action<int>? Switched;

    protected override void OnCreate()
    {
        if (GetComponent<ImpactEffects>() == null) AddComponent<ImpactEffects>();
    }

    protected override void OnStart()
    {
        player = GetComponentInParent<FPSPlayerComponent>();
        SceneObject.GetComponents(loadouts);
        foreach (IWeaponLoadout loadout in loadouts) loadout.ChooseStartingWeapons(this);
        if (CurrentSlot < 0 && !SelectWeapon(startSlot)) SelectWeapon(NextOwned(startSlot, +1, includeStart: true));
        if (CurrentSlot < 0) ShowOnly(-1);
    }

    protected override void OnUpdate()
    {
        IShooterInput? input = player?.Input;
        if (input == null || player!.restarting) return;
        for (int slot = 0; slot < 10; slot++)
        {
            if (input.SelectWeaponPress(slot))
            {
                SelectWeapon(slot);
                return;
            }
        }
        if (input.SelectNextPress) SelectWeapon(NextOwned(CurrentSlot, +1, includeStart: false));
        else if (input.SelectPreviousPress) SelectWeapon(NextOwned(CurrentSlot, -1, includeStart: false));
    }

    public FPSWeapon? WeaponAt(int slot) => slot >= 0 && slot < weapons.Length ? weapons[slot] : null;

    public bool IsOwned(int slot) => WeaponAt(slot) is { owned: true };

    /// <summary>Marks the weapon in <paramref name="slot"/> owned, so the player can switch to it.</summary>
    public void SetOwned(int slot, bool owned = true)
    {
        FPSWeapon? weapon = WeaponAt(slot);
        if (weapon != null) weapon.owned = owned;
    }

    /// <summary>Takes the owned weapon in <paramref name="slot"/> in hand; false (and nothing changes) for a
    /// missing or unowned slot.</summary>
    public bool SelectWeapon(int slot)
    {
        if (!IsOwned(slot)) return false;
        if (slot == CurrentSlot) return true;
        if (player != null) player.zoomed = false;
        ShowOnly(slot);
        CurrentSlot = slot;
        Switched?.Invoke(slot);
        return true;
    }

    private void ShowOnly(int slot)
    {
        for (int i = 0; i < weapons.Length; i++)
        {
            weapons[i]?.SceneObject.SetActive(i == slot);
        }
    }

    /// <summary>The nearest owned slot from <paramref name="from"/> stepping by <paramref name="step"/> with wrap-around; −1 if none.</summary>
    private int NextOwned(int from, int step, bool includeStart)
    {
        int n = weapons.Length;
        if (n == 0) return -1;
        int start = ((from % n) + n) % n;
        for (int k = includeStart ? 0 : 1; k <= n; k++)
        {
            int slot = ((start + step * k) % n + n) % n;
            if (IsOwned(slot)) return slot;
        }
        return -1;
    }
}
