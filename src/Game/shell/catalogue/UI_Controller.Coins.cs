using System.Numerics;
using Host.Core;
using Host.Scene;
using Host.Settings;
using Host.Tasks;
using Host.UI;
using Terravox.Ambience;

namespace Terravox.Shell;

/// <summary>The coin balance, its three labels, and the coin that flies to the balance when a reward is claimed.</summary>
public sealed partial class UI_Controller
{
    public int m_Coins;
    public Text? m_CoinsText;
    public Text? m_CoinsMainText;
    public Text? m_InnerCoinsText;
    public SceneObject? m_PF_CoinFX;
    public float m_FX_SpawnTime = 0.5f;
    public float m_FX_MoveSpeed = 1000f;

    /// <summary>Adds <paramref name="reward"/> coins when <paramref name="shouldAdd"/> (and stores the balance); shows the balance either way.</summary>
    public void UpdateCoins(int reward, bool shouldAdd)
    {
        if (shouldAdd)
        {
            // A balance near the top of the range stops there rather than wrapping to a debt.
            m_Coins = (int)Math.Clamp((long)m_Coins + reward, 0, int.MaxValue);
            StoredSettings.SetInt(StoredKeys.Coins, m_Coins);
        }
        string text = m_Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_CoinsText != null) m_CoinsText.Value = text;
        if (m_InnerCoinsText != null) m_InnerCoinsText.Value = text;
        if (m_CoinsMainText != null) m_CoinsMainText.Value = text;
    }

    /// <summary>A coin flies from <paramref name="startPoint"/> (canvas units from the top left) to the balance shown; decoration only.</summary>
    public void SpawnCoinFX(Vector2 startPoint, int soundIndex) => StartTask(IE_SpawnCoinFX(startPoint, soundIndex));

    private void ReadCoins()
    {
        m_Coins = StoredKeys.ReadCoins();
        if (m_Coins < 0)
        {
            Log.Warning($"The stored coin balance {m_Coins} is below zero; it is taken as 0.");
            m_Coins = 0;
            StoredSettings.SetInt(StoredKeys.Coins, 0);
        }
        UpdateCoins(0, false);
    }

    private IEnumerator<Wait?> IE_SpawnCoinFX(Vector2 startPoint, int soundIndex)
    {
        if (m_PF_CoinFX == null) yield break;
        var coin = SceneObject.Clone(m_PF_CoinFX, Vector3.Zero, Quaternion.Identity, Transform);
        var element = coin.GetComponent<UiElement>()!;
        element.Position = startPoint;
        coin.SetActive(true);
        Global.PlayUiSound(4);
        // A tripled reward rings the chime as well.
        if (soundIndex == 1) Global.PlaySound(GameSound.Purchase);
        yield return Wait.RealSeconds(m_FX_SpawnTime);

        var label = menuPanel is { ActiveInHierarchy: true } ? m_CoinsText : m_CoinsMainText;
        Vector2 target = label != null ? CanvasPoint(label.Owner) : startPoint;
        float step = Clock.PhysicsStep;
        while (SceneObject.IsAlive(coin))
        {
            var toTarget = target - element.Position;
            if (toTarget.Length() <= step)
            {
                element.Position = target;
                SceneObject.Destroy(coin, 1f);
                yield break;
            }
            float move = MathF.Min(m_FX_MoveSpeed * step, toTarget.Length());
            element.Position += Vector2.Normalize(toTarget) * move;
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>The centre of an element in this canvas's units from its top left, where the flying coin is placed.</summary>
    public Vector2 CanvasPoint(SceneObject obj)
    {
        var element = obj.GetComponent<UiElement>();
        if (element == null) return Vector2.Zero;
        var rect = element.ScreenRect;
        float scale = element.PixelScale > 0 ? element.PixelScale : 1f;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2) / scale;
    }
}
