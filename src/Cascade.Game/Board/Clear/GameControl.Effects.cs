using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board;

/// <summary>
/// The effect spawners: each shows its clearing effect from the bundle "effect" under the effect root
/// <see cref="m_actionRoot"/>, placed and timed as <see cref="EffectTable"/> says, and returns at once. They are
/// fire-and-forget: they change no board state, keep no reference, and every effect destroys itself.
/// </summary>
public partial class GameControl
{
    /// <summary>The bundle of effect templates.</summary>
    public const string EffectBundle = "effect";

    /// <summary>Shows "BaseElementEff" (see <see cref="EffectTable"/>).</summary>
    public void BoxAction(int r, int c, int type) => SpawnEffect(nameof(BoxAction), r, c, type);

    /// <summary>Shows "RocketLine_13" (see <see cref="EffectTable"/>).</summary>
    public void HengAction(int r, int c) => SpawnEffect(nameof(HengAction), r, c);

    /// <summary>Shows "RocketLine_13" (see <see cref="EffectTable"/>).</summary>
    public void ShuAction(int r, int c) => SpawnEffect(nameof(ShuAction), r, c);

    /// <summary>Shows "BoomEff" (see <see cref="EffectTable"/>).</summary>
    public void BombAction(int r, int c) => SpawnEffect(nameof(BombAction), r, c);

    /// <summary>Shows "DoubleBosster02" (see <see cref="EffectTable"/>).</summary>
    public void BigBombAction(int r, int c) => SpawnEffect(nameof(BigBombAction), r, c);

    /// <summary>Shows "PlaneEff_6" (see <see cref="EffectTable"/>).</summary>
    public void FlyAction(int r, int c) => SpawnEffect(nameof(FlyAction), r, c);

    /// <summary>Shows "PlaneEff_6" (see <see cref="EffectTable"/>).</summary>
    public void FlyAction2(int r, int c) => SpawnEffect(nameof(FlyAction2), r, c);

    /// <summary>Shows "Panel2Element" (see <see cref="EffectTable"/>).</summary>
    public void FlyHit(int r, int c) => SpawnEffect(nameof(FlyHit), r, c);

    /// <summary>Shows "ComposeEff_6" (see <see cref="EffectTable"/>).</summary>
    public void BuildAction(int r, int c) => SpawnEffect(nameof(BuildAction), r, c);

    /// <summary>Shows "ComposeEff2" (see <see cref="EffectTable"/>).</summary>
    public void BuildAction2(int r, int c) => SpawnEffect(nameof(BuildAction2), r, c);

    /// <summary>Shows "YellowFloor" (see <see cref="EffectTable"/>).</summary>
    public void JamBgAction(int r, int c) => SpawnEffect(nameof(JamBgAction), r, c);

    /// <summary>Shows "tile" (see <see cref="EffectTable"/>).</summary>
    public void RoofAction(int r, int c) => SpawnEffect(nameof(RoofAction), r, c);

    /// <summary>Shows "BoxItem_" (see <see cref="EffectTable"/>).</summary>
    public void ObstacleAction1(int r, int c, int type) => SpawnEffect(nameof(ObstacleAction1), r, c, type);

    /// <summary>Shows "BoxItem_done_" (see <see cref="EffectTable"/>).</summary>
    public void ObstacleAction2(int r, int c, int type) => SpawnEffect(nameof(ObstacleAction2), r, c, type);

    /// <summary>Shows "Amphora" (see <see cref="EffectTable"/>).</summary>
    public void VaseAction(int r, int c) => SpawnEffect(nameof(VaseAction), r, c);

    /// <summary>Shows "GrassEff" (see <see cref="EffectTable"/>).</summary>
    public void GrassAction1(Vector3 pos) => SpawnEffect(nameof(GrassAction1), pos);

    /// <summary>Shows "GrassEff_3" (see <see cref="EffectTable"/>).</summary>
    public void GrassAction2(Vector3 pos) => SpawnEffect(nameof(GrassAction2), pos);

    /// <summary>Shows "GrassEff_Done" (see <see cref="EffectTable"/>).</summary>
    public void GrassAction3(Vector3 pos) => SpawnEffect(nameof(GrassAction3), pos);

    /// <summary>Shows "GrassEff_6" (see <see cref="EffectTable"/>).</summary>
    public void GrassAction4(int r, int c) => SpawnEffect(nameof(GrassAction4), r, c);

    /// <summary>Shows "GrassEff_redFlower" (see <see cref="EffectTable"/>).</summary>
    public void GrassAction5(int r, int c) => SpawnEffect(nameof(GrassAction5), r, c);

    /// <summary>Shows "GrassEff_Purple" (see <see cref="EffectTable"/>).</summary>
    public void GrassPurpleAction(int r, int c) => SpawnEffect(nameof(GrassPurpleAction), r, c);

    /// <summary>Shows "BookShelf_1" (see <see cref="EffectTable"/>).</summary>
    public void BookShelfAction1(int r, int c) => SpawnEffect(nameof(BookShelfAction1), r, c);

    /// <summary>Shows "BoxItemShelf_2" (see <see cref="EffectTable"/>).</summary>
    public void BookShelfAction2(int r, int c) => SpawnEffect(nameof(BookShelfAction2), r, c);

    /// <summary>Shows "BookShelf_3" (see <see cref="EffectTable"/>).</summary>
    public void BookShelfAction3(int r, int c) => SpawnEffect(nameof(BookShelfAction3), r, c);

    /// <summary>Shows "Stone" (see <see cref="EffectTable"/>).</summary>
    public void StoneAction(int r, int c) => SpawnEffect(nameof(StoneAction), r, c);

    /// <summary>Shows "Safe_1" (see <see cref="EffectTable"/>).</summary>
    public void TrunkAction1(int r, int c) => SpawnEffect(nameof(TrunkAction1), r, c);

    /// <summary>Shows "Safe_2" (see <see cref="EffectTable"/>).</summary>
    public void TrunkAction2(int r, int c) => SpawnEffect(nameof(TrunkAction2), r, c);

    /// <summary>Shows "Safe_3" (see <see cref="EffectTable"/>).</summary>
    public void TrunkAction3(int r, int c) => SpawnEffect(nameof(TrunkAction3), r, c);

    /// <summary>Shows "CatPaw" (see <see cref="EffectTable"/>).</summary>
    public void PawAction(int r, int c) => SpawnEffect(nameof(PawAction), r, c);

    /// <summary>Shows "Medcine" (see <see cref="EffectTable"/>).</summary>
    public void MedcineAction(Vector3 pos, int type) => SpawnEffect(nameof(MedcineAction), pos, type);

    /// <summary>Shows "MedcineBox" (see <see cref="EffectTable"/>).</summary>
    public void MedcineDoneAction(Vector3 pos) => SpawnEffect(nameof(MedcineDoneAction), pos);

    /// <summary>Shows "HammerEff" (see <see cref="EffectTable"/>).</summary>
    public void HammerAction(int r, int c) => SpawnEffect(nameof(HammerAction), r, c);

    /// <summary>Shows "SmokeDice" (see <see cref="EffectTable"/>).</summary>
    public void SmokeAction() => SpawnEffect(nameof(SmokeAction));

    /// <summary>Shows "FlowerPot_3" (see <see cref="EffectTable"/>).</summary>
    public void FlowerPotAction(int r, int c) => SpawnEffect(nameof(FlowerPotAction), r, c);

    /// <summary>Shows "FlowerPot2" (see <see cref="EffectTable"/>).</summary>
    public void FlowerPotAction2(int r, int c) => SpawnEffect(nameof(FlowerPotAction2), r, c);

    /// <summary>Shows "HouseHenDoor" (see <see cref="EffectTable"/>).</summary>
    public void ChickHouseAction1(int r, int c) => SpawnEffect(nameof(ChickHouseAction1), r, c);

    /// <summary>Shows "HenHouseClip" (see <see cref="EffectTable"/>).</summary>
    public void ChickHouseAction2(int r, int c) => SpawnEffect(nameof(ChickHouseAction2), r, c);

    /// <summary>Shows "EggClip" (see <see cref="EffectTable"/>).</summary>
    public void ChickEggAction(int r, int c) => SpawnEffect(nameof(ChickEggAction), r, c);

    /// <summary>Shows "RingBox" (see <see cref="EffectTable"/>).</summary>
    public void RingBoxAction(int r, int c) => SpawnEffect(nameof(RingBoxAction), r, c);

    /// <summary>Shows "RingBoxOpen" (see <see cref="EffectTable"/>).</summary>
    public void RingBoxOpenAction(int r, int c) => SpawnEffect(nameof(RingBoxOpenAction), r, c);

    /// <summary>Shows "bear" (see <see cref="EffectTable"/>).</summary>
    public void PigAction(int r, int c) => SpawnEffect(nameof(PigAction), r, c);

    /// <summary>Shows "bear1" (see <see cref="EffectTable"/>).</summary>
    public void PigAction1(int r, int c) => SpawnEffect(nameof(PigAction1), r, c);

    /// <summary>Shows "bear2" (see <see cref="EffectTable"/>).</summary>
    public void PigAction2(int r, int c) => SpawnEffect(nameof(PigAction2), r, c);

    /// <summary>Shows "ruler" (see <see cref="EffectTable"/>).</summary>
    public void RulerAction1(int r, int c) => SpawnEffect(nameof(RulerAction1), r, c);

    /// <summary>Shows "ruler" (see <see cref="EffectTable"/>).</summary>
    public void RulerAction2(int r, int c) => SpawnEffect(nameof(RulerAction2), r, c);

    /// <summary>Shows "KeyFrame" (see <see cref="EffectTable"/>).</summary>
    public void KeyFrameAction(int r, int c) => SpawnEffect(nameof(KeyFrameAction), r, c);

    /// <summary>Shows "Jadite" (see <see cref="EffectTable"/>).</summary>
    public void RoctAction(int r, int c) => SpawnEffect(nameof(RoctAction), r, c);

    /// <summary>Shows "lantern" (see <see cref="EffectTable"/>).</summary>
    public void LanternAction(int r, int c) => SpawnEffect(nameof(LanternAction), r, c);

    /// <summary>Shows "UnderBombPiece" (see <see cref="EffectTable"/>).</summary>
    public void IceAction(int r, int c) => SpawnEffect(nameof(IceAction), r, c);

    /// <summary>Shows "underBombSpark" (see <see cref="EffectTable"/>).</summary>
    public void IceAction2(int r, int c) => SpawnEffect(nameof(IceAction2), r, c);

    /// <summary>Shows "LightBoxPiece" (see <see cref="EffectTable"/>).</summary>
    public void LampFrameAction(int r, int c) => SpawnEffect(nameof(LampFrameAction), r, c);

    /// <summary>Shows "MentalRuler_3" (see <see cref="EffectTable"/>).</summary>
    public void SteelRulerAction(int r, int c) => SpawnEffect(nameof(SteelRulerAction), r, c);

    /// <summary>Shows "MentalRuler" (see <see cref="EffectTable"/>).</summary>
    public void SteelRulerAction2(int r, int c) => SpawnEffect(nameof(SteelRulerAction2), r, c);

    /// <summary>Shows "CandyVan" (see <see cref="EffectTable"/>).</summary>
    public void CandyVanAction(int r, int c) => SpawnEffect(nameof(CandyVanAction), r, c);

    /// <summary>Shows "oven" (see <see cref="EffectTable"/>).</summary>
    public void OvenAction(int r, int c) => SpawnEffect(nameof(OvenAction), r, c);

    /// <summary>Shows "CarrotPiece" (see <see cref="EffectTable"/>).</summary>
    public void CarrotAction(int r, int c) => SpawnEffect(nameof(CarrotAction), r, c);

    /// <summary>Shows "Chain" (see <see cref="EffectTable"/>).</summary>
    public void CageAction(int r, int c) => SpawnEffect(nameof(CageAction), r, c);

    /// <summary>Shows "Pouch01" (see <see cref="EffectTable"/>).</summary>
    public void BagAction1(int r, int c) => SpawnEffect(nameof(BagAction1), r, c);

    /// <summary>Shows "Pouch02" (see <see cref="EffectTable"/>).</summary>
    public void BagAction2(int r, int c) => SpawnEffect(nameof(BagAction2), r, c);

    /// <summary>Shows "Basket01" (see <see cref="EffectTable"/>).</summary>
    public void BasketBallAction1(Vector3 pos) => SpawnEffect(nameof(BasketBallAction1), pos);

    /// <summary>Shows "Basket02" (see <see cref="EffectTable"/>).</summary>
    public void BasketBallAction2(Vector3 pos) => SpawnEffect(nameof(BasketBallAction2), pos);

    /// <summary>Shows "basketball" (see <see cref="EffectTable"/>).</summary>
    public void BallJumpAction(Vector3 pos) => SpawnEffect(nameof(BallJumpAction), pos);

    /// <summary>Shows "popcornMachine" (see <see cref="EffectTable"/>).</summary>
    public void PorconMatchineAction(Vector3 pos) => SpawnEffect(nameof(PorconMatchineAction), pos);

    /// <summary>Shows "popcornBag" (see <see cref="EffectTable"/>).</summary>
    public void PorconBagAction(Vector3 pos) => SpawnEffect(nameof(PorconBagAction), pos);

    /// <summary>Shows "Pizza01" (see <see cref="EffectTable"/>).</summary>
    public void PizzaAction1(int r, int c) => SpawnEffect(nameof(PizzaAction1), r, c);

    /// <summary>Shows "Pizza02" (see <see cref="EffectTable"/>).</summary>
    public void PizzaAction2(int r, int c) => SpawnEffect(nameof(PizzaAction2), r, c);

    /// <summary>Shows "GrassEff0" (see <see cref="EffectTable"/>).</summary>
    public void GrassAction0(int r, int c) => SpawnEffect(nameof(GrassAction0), r, c);

    /// <summary>Shows "Cactus1" (see <see cref="EffectTable"/>).</summary>
    public void CactusAction(int r, int c) => SpawnEffect(nameof(CactusAction), r, c);

    /// <summary>Shows "jelly" (see <see cref="EffectTable"/>).</summary>
    public void JellyDuckAction(Vector3 pos) => SpawnEffect(nameof(JellyDuckAction), pos);

    /// <summary>Shows "AlienEffect" (see <see cref="EffectTable"/>).</summary>
    public void AlienAction(int r, int c) => SpawnEffect(nameof(AlienAction), r, c);

    /// <summary>Shows "Petal1Piece" (see <see cref="EffectTable"/>).</summary>
    public void PetalPieceAction(Vector3 pos) => SpawnEffect(nameof(PetalPieceAction), pos);

    /// <summary>Shows "LeafPiece" (see <see cref="EffectTable"/>).</summary>
    public void LeafPieceAction(Vector3 pos) => SpawnEffect(nameof(LeafPieceAction), pos);

    /// <summary>Shows "ApplePiece" (see <see cref="EffectTable"/>).</summary>
    public void ApplePieceAction(Vector3 pos) => SpawnEffect(nameof(ApplePieceAction), pos);

    /// <summary>Shows "bubble" (see <see cref="EffectTable"/>).</summary>
    public void BubbleAction(int r, int c) => SpawnEffect(nameof(BubbleAction), r, c);

    /// <summary>Shows "macalon" (see <see cref="EffectTable"/>).</summary>
    public void MacalonAction(int r, int c) => SpawnEffect(nameof(MacalonAction), r, c);

    /// <summary>Shows "KeyFrame2" (see <see cref="EffectTable"/>).</summary>
    public void KeyFrameAction2(int r, int c) => SpawnEffect(nameof(KeyFrameAction2), r, c);

    /// <summary>Shows "RocketEffect" (see <see cref="EffectTable"/>).</summary>
    public void RocketAction(int r, int c) => SpawnEffect(nameof(RocketAction), r, c);

    private void SpawnEffect(string spawner, int r, int c, int type = 0) => SpawnEffect(EffectTable.Get(spawner), GetPoint(r, c), type);

    private void SpawnEffect(string spawner, Vector3 pos, int type = 0) => SpawnEffect(EffectTable.Get(spawner), pos, type);

    private void SpawnEffect(string spawner) => SpawnEffect(EffectTable.Get(spawner), Vector3.Zero, 0);

    private void SpawnEffect(EffectEntry entry, Vector3 at, int type)
    {
        var (first, second) = entry.TemplatesFor(type);
        if (first == null)
        {
            if (entry.Naming == EffectNaming.ColourWord)
            {
                Log.Warn($"{entry.Spawner}: type {type} is not 0..5; no effect");
            }

            return;
        }

        if (Stage.Headless)
        {
            // nobody sees it: only its sound is kept
            if (entry.Step == EffectStep.BuildSound)
            {
                AudioManger.getInstance().PlaySound("bringin", 0, false);
            }

            return;
        }

        if (ABManager.Instance.GetBundle(EffectBundle) is not { } effects)
        {
            return;
        }

        PlaceEffect(effects, first, entry, at);
        if (second != null)
        {
            PlaceEffect(effects, second, entry, at);
        }
    }

    private void PlaceEffect(OpenBundle effects, string template, EffectEntry entry, Vector3 at)
    {
        var effect = effects.Instantiate(template, m_actionRoot ?? Node);
        if (entry.Step == EffectStep.HalfScale)
        {
            effect.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }

        if (entry.Step == EffectStep.SecondChild && effect.ChildCount > 1)
        {
            effect.GetChild(1).SetActive(true);
        }

        switch (entry.Placement)
        {
            case EffectPlacement.WorldPos:
                effect.WorldPosition = at;
                break;
            case EffectPlacement.Centre:
                effect.LocalPosition = Vector3.Zero;
                break;
            default:
                effect.LocalPosition = at + new Vector3(entry.Dx, entry.Dy, 0);
                break;
        }

        effect.Add<AutoDestroy>().time = entry.Lifetime;
        if (entry.Step == EffectStep.Vertical)
        {
            SetWorldRotation(effect, 90f);
        }

        if (entry.Step == EffectStep.BuildSound)
        {
            AudioManger.getInstance().PlaySound("bringin", 0, false);
        }
    }

    // turns a node so that its rotation on screen is the given angle, whatever its parents' turns
    private static void SetWorldRotation(Node node, float degrees)
    {
        var inherited = 0f;
        for (var p = node.Parent; p != null; p = p.Parent)
        {
            inherited += p.Rotation;
        }

        node.Rotation = degrees - inherited;
    }
}
