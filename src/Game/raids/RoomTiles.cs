/// <summary>Repeats one renderer's picture across a strip of the room (the floor or the wall), whenever it changes.</summary>
public class RoomTiles : Behaviour
{
    public SpriteRenderer source = null!;
    public SpriteRenderer[] tiles = [];

    public override void LateUpdate()
    {
        Sprite? picture = source.sprite;
        foreach (SpriteRenderer tile in tiles)
            if (tile.sprite != picture) tile.sprite = picture;
    }
}
