/*
 * Tests the win panel shown on the field after a level: its layout for different field sizes, the
 * timed entrance, the coin counter and bounce, the x3 offer, and the handover to a replacing
 * panel. The panel is built without the game, and its offer button only adds an entry to a list,
 * which shows when a press takes effect. Show lays the panel out and starts the entrance;
 * ShowButtons is a separate, later call that brings in the offer. Tests step time between these
 * calls and check states on both sides of a transition.
 */
using Brindle;
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;

namespace Unjam.Tests.UI;

public sealed class WinPanelTests : IDisposable
{
    private readonly ScreenTestHost host = ScreenTestHost.Create();
    private readonly List<string> taps = [];
    private readonly EnvironmentWinPanel panel;

    public WinPanelTests()
    {
        panel = FieldPanelsContent.BuildWinPanel(new SceneObject("Environment"), () => taps.Add("x3"));
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static Level LevelOf(int width, int height) => new(new Vector2Int(width, height), [], []);

    /// <summary>
    /// Pairs size and position so that one assertion covers both, and a failure prints them
    /// together.
    /// </summary>
    private static (Vector2 Size, Vector2 Position) RectOf(Graphic graphic) => (graphic.RectTransform.SizeDelta, graphic.RectTransform.AnchoredPosition);

    [Theory]
    [InlineData(6, 9)]
    [InlineData(9, 6)]
    public void A_six_cell_short_side_lays_the_panel_out_with_u_60(int w, int h)
    {
        // The unit u is ten per cell of the shorter side, so 6 × 9 and 9 × 6 both give 60 and
        // share this layout; only the canvas itself differs.
        panel.Show(LevelOf(w, h));

        Assert.Equal(new Vector2(100f * w, 100f * h), panel.winCanvasRect!.SizeDelta);
        Assert.Equal((new Vector2(600f, 120f), new Vector2(0f, -60f)), RectOf(panel.perfectText!));
        Assert.Equal(75, panel.perfectText!.FontSize);
        Assert.Equal((new Vector2(72f, 72f), new Vector2(-60f, -240f)), RectOf(panel.coinImage!));
        Assert.Equal((new Vector2(180f, 84f), new Vector2(84f, -240f)), RectOf(panel.coinsText!));
        Assert.Equal(52, panel.coinsText!.FontSize);
        Assert.Equal((new Vector2(300f, 120f), new Vector2(0f, 120f)), RectOf((Graphic)panel.getX3Button!.graphic!));
        Assert.Equal((new Vector2(96f, 96f), new Vector2(-78f, 0f)), RectOf(panel.videoImage!));
        Assert.Equal((new Vector2(210f, 150f), new Vector2(78f, 0f)), RectOf(panel.getX3ButtonText!));
        Assert.Equal(48, panel.getX3ButtonText!.FontSize);
        Assert.Equal(47, panel.noThanksText!.FontSize);
        // The height is 1.1 u, but the position follows the font size after it was cut to 47, not
        // u itself.
        Assert.Equal((new Vector2(600f, 66f), new Vector2(0f, 47f * 0.6944444f)), RectOf(panel.noThanksText));
        Assert.Equal(new Vector3(300f, 120f, 0f), panel.buttonCollider!.Size);
        // The collider's centre is one u above the button's own origin, so the box covers the
        // button from its lower edge upward.
        Assert.Equal(new Vector3(0f, 60f, 0f), panel.buttonCollider.Center);
    }

    /// <summary>
    /// Fonts are cut to whole numbers, not rounded: the title's fits 1.26 u, so u = 30 gives 37.8
    /// and then 37, while u = 100 gives exactly 126.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 30, 37, 26, 24, 23)]
    [InlineData(10, 12, 100, 126, 87, 80, 79)]
    public void Other_fields_scale_every_rectangle_and_font_by_u(int w, int h, float u, int perfectFont, int coinsFont, int offerFont, int noThanksFont)
    {
        panel.Show(LevelOf(w, h));

        Assert.Equal((new Vector2(10f * u, 2f * u), new Vector2(0f, -u)), RectOf(panel.perfectText!));
        Assert.Equal((new Vector2(1.2f * u, 1.2f * u), new Vector2(-u, -4f * u)), RectOf(panel.coinImage!));
        Assert.Equal(
            (perfectFont, coinsFont, offerFont, noThanksFont),
            (panel.perfectText!.FontSize, panel.coinsText!.FontSize, panel.getX3ButtonText!.FontSize, panel.noThanksText!.FontSize));
        Assert.Equal(new Vector3(5f * u, 2f * u, 0f), panel.buttonCollider!.Size);
    }

    [Fact]
    public void Show_opens_with_the_result_and_the_coin_popping_in_and_the_offer_hidden()
    {
        panel.Show(LevelOf(6, 9));

        Assert.True(panel.winCanvas!.SceneObject.ActiveSelf);
        Assert.False(panel.getX3Button!.SceneObject.ActiveSelf);
        Assert.False(panel.noThanksText!.SceneObject.ActiveSelf);
        // The counter stays empty until SetCoinsAmount is called, so no amount shows before coins
        // arrive.
        Assert.Equal("", panel.coinsText!.Content);
        // At 0.2 seconds the coin hasn't begun to grow; at 1.4 seconds in total the entrance is
        // over and both scales rest at 1.
        host.StepSeconds(0.2f);
        Assert.Equal(0f, panel.coinImage!.Transform.LocalScale.X);
        host.StepSeconds(1.2f);
        Assert.Equal(1f, panel.winCanvasGroup!.Alpha);
        Assert.Equal(1f, panel.perfectText!.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(1f, panel.coinImage.Transform.LocalScale.X, 1e-4f);
        Assert.Equal("PERFECT!", panel.perfectText.Content);
    }

    [Fact]
    public void A_coin_arriving_during_a_bounce_starts_no_second_bounce()
    {
        panel.Show(LevelOf(6, 9));
        host.StepSeconds(1.5f);
        var coin = panel.coinImage!.Transform;

        panel.SetCoinsAmount(1);
        panel.BounceCoin();
        host.StepSeconds(0.1f);
        Assert.True(panel.isBouncingCoin);
        panel.SetCoinsAmount(2);
        panel.BounceCoin();
        // This is 0.21 seconds after the first bounce began. A bounce takes about 0.2, so a
        // restart by the second call at 0.1 would still be running here and the flag would be set.
        host.StepSeconds(0.11f);

        Assert.False(panel.isBouncingCoin);
        Assert.Equal(1f, coin.LocalScale.X, 1e-4f);
        Assert.Equal("+2", panel.coinsText!.Content);

        // With the flag cleared, a new bounce is accepted. The 14 frames span it completely: the
        // peak gets close to 1.2 and the scale is back at 1 by the end.
        panel.BounceCoin();
        var peak = 0f;
        for (var i = 0; i < 14; i++)
        {
            host.Step();
            peak = MathF.Max(peak, coin.LocalScale.X);
        }
        Assert.InRange(peak, 1.15f, 1.2001f);
        Assert.Equal(1f, coin.LocalScale.X, 1e-4f);
    }

    [Theory]
    [InlineData(0, "+0")]
    [InlineData(125, "+125")]
    [InlineData(4321, "+4321")]
    public void The_counter_reads_plus_the_amount_and_a_reward_sized_amount_makes_its_text_once(int amount, string label)
    {
        panel.SetCoinsAmount(amount);

        Assert.Equal(label, panel.coinsText!.Content);
        // Asks twice for the same label: amounts below 1000 must return the same string object,
        // while 4321 makes a new one on each call.
        Assert.Equal(amount < 1000, ReferenceEquals(EnvironmentWinPanel.CoinsLabel(amount), EnvironmentWinPanel.CoinsLabel(amount)));
    }

    [Fact]
    public void ShowButtons_fades_the_offer_in_then_opens_touch_input_and_shows_the_declining_line_later()
    {
        panel.Show(LevelOf(6, 9));
        host.StepSeconds(1.5f);

        panel.ShowButtons();

        var face = (Image)panel.getX3Button!.graphic!;
        Assert.True(panel.getX3Button.SceneObject.ActiveSelf);
        Assert.Equal(0f, face.Color.A);
        // Input stays closed while the offer is still transparent, so a player tapping early can't
        // accept it unseen; it opens once the fade of about half a second ends.
        Assert.False(UITouchHandler.Enabled);
        host.StepSeconds(0.52f);
        Assert.Equal(1f, face.Color.A);
        Assert.True(UITouchHandler.Enabled);
        Assert.Equal(1f, panel.getX3ButtonText!.Color.A);
        Assert.False(panel.noThanksText!.SceneObject.ActiveSelf);
        // The declining line waits about a second longer than the offer, and then needs its own
        // fade before it is nearly opaque.
        host.StepSeconds(1f);
        Assert.True(panel.noThanksText.SceneObject.ActiveSelf);
        host.StepSeconds(0.52f);
        Assert.InRange(panel.noThanksText.Color.A, 0.9f, 1f);
    }

    [Fact]
    public void The_offer_is_hit_by_a_layer_10_ray_tagged_WorldSpaceButton_and_a_submit_presses_it()
    {
        panel.Show(LevelOf(6, 9));
        panel.ShowButtons();
        host.Step();

        // Aims at the middle of the offer on a 6 × 9 field. X = 3 is half the width; along Z, the
        // button stands at 120 canvas units and its collider's centre 60 further, which makes 180
        // units, or 1.8 at 100 units per cell.
        var down = new Engine.Maths.Ray(new Vector3(3f, 10f, 1.8f), -Vector3.UnitY);
        // Layer and tag are what identifies the offer to a ray, so changing either in the panel's
        // content breaks this test.
        Assert.True(Physics.Raycast(down, out var hit, 200f, LayerMask.Only(10)));
        Assert.True(hit.Collider.CompareTag("WorldSpaceButton"));
        Assert.Equal(0.03f, hit.Point.Y, 1e-2f);

        EventSystem.Current.ExecuteSubmit(hit.SceneObject);
        Assert.Empty(taps); // the press plays first
        host.StepSeconds(BaseButton.PRESS_DURATION + 0.01f);
        Assert.Equal(["x3"], taps);
    }

    [Fact]
    public void HideWinCanvas_fades_out_and_closes_and_a_replacing_panel_takes_the_layout_over()
    {
        panel.Show(LevelOf(9, 6));
        host.StepSeconds(1.5f);
        var next = FieldPanelsContent.BuildWinPanel(new SceneObject("Next Environment"), () => { });
        host.Step();

        // The handover comes before the old panel is hidden, because the new one copies the
        // visible state and layout of the panel it is given. Hiding the old one afterwards must
        // not fade the new one.
        next.Init(panel);
        panel.HideWinCanvas();
        host.StepSeconds(0.55f);

        Assert.False(panel.winCanvas!.SceneObject.ActiveSelf);
        Assert.True(next.winCanvas!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(900f, 600f), next.winCanvasRect!.SizeDelta);
        Assert.Equal(new Vector2(600f, 120f), next.perfectText!.RectTransform.SizeDelta);
        Assert.Equal((75, 47, 48), (next.perfectText.FontSize, next.noThanksText!.FontSize, next.getX3ButtonText!.FontSize));
        Assert.Equal(1f, next.winCanvasGroup!.Alpha);
        Assert.Equal(new Vector3(300f, 120f, 0f), next.buttonCollider!.Size);
    }
}
