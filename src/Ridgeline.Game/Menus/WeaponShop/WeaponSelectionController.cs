using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The weapon shop: shows one of the six rifles at a time with its lock and price, browses them, buys a
/// locked one with cash and picks the rifle to hunt with. All of it lives in the progress record.
/// A rifle is never paid twice: the owned rifle's buy button stays hidden, and buying a rifle already
/// owned charges nothing. The pick is saved at once, so reloading the record keeps it.
/// </summary>
public sealed class WeaponSelectionController : Component
{
    public const int RifleCount = 6;

    public GameObject?[] weapons = new GameObject?[RifleCount];
    /// <summary>Entry i (1 to 5) buys rifle i; entry 0 is the button shown for any owned rifle, which goes on with it.</summary>
    public GameObject?[] buyButtons = new GameObject?[RifleCount];
    public GameObject? _lock;
    public GameObject? priceLabel;
    public GameObject? _popup;
    public Text? totalCoins;

    static int Shown => DataCentre.SelectedWeaponMenu;
    static bool ShownOwned => DataCentre.UnlockWeapon[Shown];

    protected override void OnEnable()
    {
        DataCentre.Load();
        if (Shown is < 0 or >= RifleCount)
        {
            Log.Warning($"The save file shows rifle {Shown} in the shop, which does not exist; the shop opens on the first rifle.");
            DataCentre.SelectedWeaponMenu = 0;
        }
        DisableAll();
        SetActive(weapons[Shown], true);
        SetActive(_lock, !ShownOwned);
        ShowPrice();
        ManageBuyButton();
        ShowCash();
        Screen.neverSleep = true;
    }

    /// <summary>The popup belongs to the shop: leaving the shop closes it.</summary>
    protected override void OnDisable() => ClosePOPUP();

    protected override void Start()
    {
        for (int i = 0; i < DataCentre.UnlockWeapon.Length; i++)
            Log.Write($"Valueeeeeeeeeeeeeeeee {i}  {DataCentre.UnlockWeapon[i]}");
        ManageBuyButton();
    }

    protected override void Update() => ManageBuyButton();

    public void DisableAll()
    {
        for (int i = 0; i < RifleCount; i++)
        {
            SetActive(weapons[i], false);
            SetActive(buyButtons[i], false);
        }
    }

    /// <summary>The owned-rifle button for an owned rifle, else that rifle's buy button and the lock; never hides a button.</summary>
    public void ManageBuyButton()
    {
        if (ShownOwned)
        {
            SetActive(buyButtons[0], true);
            SetActive(_lock, false);
        }
        else
        {
            SetActive(buyButtons[Shown], true);
            SetActive(_lock, true);
        }
    }

    public void Next()
    {
        int next = Math.Clamp(Shown + 1, 0, RifleCount);
        Browse(next > RifleCount - 1 ? 0 : next);
    }

    public void Previous()
    {
        int previous = Math.Clamp(Shown - 1, -1, RifleCount - 1);
        Browse(previous < 0 ? RifleCount - 1 : previous);
    }

    void Browse(int rifle)
    {
        DisableAll();
        DataCentre.SelectedWeaponMenu = rifle;
        SetActive(weapons[rifle], true);
        ShowPrice();
        ManageBuyButton();
        DataCentre.Save();
    }

    public void BuyWeapon(int weaponID)
    {
        if (weaponID is < 0 or >= RifleCount) return;
        if (!DataCentre.UnlockWeapon[weaponID])
        {
            int price = DataCentre.WeaponPrice[weaponID];
            if (DataCentre.Coins < price)
            {
                SetActive(_popup, true);
                return;
            }
            DataCentre.Coins -= price;
            DataCentre.UnlockWeapon[weaponID] = true;
        }
        ShowCash();
        SetActive(buyButtons[weaponID], false);
        SetActive(buyButtons[0], true);
        SetActive(_lock, false);
        DataCentre.Save();
    }

    /// <summary>Picks the shown rifle for the hunt and saves it, so the next reload of the record keeps the pick.</summary>
    public void PlayFromWeapon()
    {
        DataCentre.equipedGun = Shown;
        DataCentre.Save();
    }

    public void ClosePOPUP() => SetActive(_popup, false);

    void ShowPrice()
    {
        if (priceLabel?.GetComponentInChildren<Text>(true) is { } price) price.text = DataCentre.WeaponPrice[Shown].ToString();
    }

    void ShowCash()
    {
        if (totalCoins != null) totalCoins.text = DataCentre.Coins.ToString();
    }

    static void SetActive(GameObject? obj, bool active) => obj?.SetActive(active);
}
