using System.Numerics;
using Sanpo.Engine.Core;
using Sanpo.Engine.Input;
using Sanpo.Game;
using Sanpo.Game.Boot;
using Sanpo.Game.Home;
using Sanpo.Game.Platform;
using Sanpo.Game.Services;
using Sanpo.Game.UI;

namespace Sanpo.Bench.Home;

/// <summary>
/// The heaviest home frame: a room at every category's limit (2 large, 8 medium, 10 small,
/// 10 gifts), Dov walking to a new spot every two seconds, the room editor open and one
/// preview piece being dragged round in circles.
/// </summary>
internal sealed class FullRoom
{
    private readonly World world;
    private readonly ManualInput input;
    private Vector2 grip;
    private float time;

    public FullRoom(World world, ManualInput input)
    {
        this.world = world;
        this.input = input;
        GameServices.UseMemoryAnalytics(new MemoryAnalytics());
        AdService.Sdk = new HouseAdNetwork(world);
        GameSetup.Register(world);
        TitleBoot.Load();
        FillRoom(UserStatus.GetFurnitureData());
        world.Scenes.LoadSceneNow("Home");
        Step(60);
        world.FindObjectOfType<UIManager>()!.ChangeState(UIState.Remake);
        Step(60);

        // Take hold of the front gift and keep it.
        var piece = world.FindObjectOfType<RemakeFurnitureDrawer>()!.gifts[^1];
        grip = piece.Transform.LocalToCanvas(Vector2.Zero);
        input.ScreenPosition = world.Screen.CanvasToScreen(grip);
        input.IsDown = true;
        Step(2);
    }

    /// <summary>Where the pointer holding the piece is at <paramref name="seconds"/> into the run, in canvas units.</summary>
    public Vector2 PointerAt(float seconds) => grip + new Vector2(MathF.Cos(seconds * 2) * 200, (MathF.Sin(seconds * 2) * 120) + 200);

    /// <summary>Moves the held piece a little further round its circle and sends Dov on every two seconds; call once before each frame.</summary>
    public void Advance()
    {
        time += 1f / 60;
        input.ScreenPosition = world.Screen.CanvasToScreen(PointerAt(time));
        if ((int)(time * 30) % 60 == 0 && world.FindObjectOfType<DovBrain>(includeInactive: true) is { } dov)
        {
            dov.DovTapMove(new Vector3(MathF.Sin(time) * 700, -500 - (MathF.Cos(time) * 300), 0));
        }
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step();
        }
    }

    private static void FillRoom(HomeFurnitureData room)
    {
        var items = ResourceLoader.itemDatas;
        void Fill(List<DropItemData> list, Itemtype type, int count, float y, float spread)
        {
            var ids = items.Where(i => i.Value.type == type).Select(i => i.Key).ToList();
            for (var i = 0; i < count; i++)
            {
                var id = ids[i % ids.Count];
                UserStatus.SetItem(id, true);
                list.Add(new DropItemData(id, new Vector2(-spread + (2 * spread * i / Math.Max(1, count - 1)), y - (i % 2 * 60)), i % 3 == 0));
            }
        }

        Fill(room.lItemDatas, Itemtype.L, FurnitureDropManager.LimitL, -300, 560);
        Fill(room.mItemDatas, Itemtype.M, FurnitureDropManager.LimitM, -500, 800);
        Fill(room.sItemDatas, Itemtype.S, FurnitureDropManager.LimitS, 450, 860);
        Fill(room.giftItemDatas, Itemtype.Gift, FurnitureDropManager.LimitGift, -580, 860);
    }
}
