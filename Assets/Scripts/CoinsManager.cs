/*
 * Runs both the saved total's loading and later changes through one method, so counters and save
 * data follow the running total.
 */
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game;

/// <summary>The coin purse: shows the count on every counter and saves on every change.</summary>
public sealed class CoinsManager : Component
{
    public static CoinsManager? Instance { get; internal set; }

    public int coins;
    public Text[] coinsText = [];
    public AudioSource? audioSource;
    public AudioClip? moneyClip;

    protected override void Awake()
    {
        Instance = this;
        // With coins still 0, adding a saved 50 gives 50 and fills the counters.
        AddCoins(SaveManager.SaveData.coins);
    }

    /// <summary>
    /// A negative amount subtracts: 10 and -3 give 7.
    /// </summary>
    public void AddCoins(int amount)
    {
        coins += amount;
        var label = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var text in coinsText) text.Value = label;
        // Must precede Save, or the old total is written.
        SaveManager.SaveData.coins = coins;
        SaveManager.Save();
    }

    public void PlayMoneySound()
    {
        if (audioSource != null && moneyClip != null) audioSource.PlayOneShot(moneyClip, 0.5f);
    }
}
