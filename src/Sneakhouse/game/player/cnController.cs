using Sneakhouse.Platform.Input;

namespace Sneakhouse.Game;

/// <summary>Copies the stick's two axes into the player's movement every physics step.</summary>
/// <remarks>Name kept as spelt (lower-case): the player object's other components and the scene data refer to it so.</remarks>
public class cnController : Component
{
    private Character_Controller cc;

    public override void Start()
    {
        cc = GetComponent<Character_Controller>();
    }

    public override void FixedUpdate()
    {
        if (cc == null) return;
        cc.inputRotate = InputAxes.GetAxis(InputAxes.Horizontal);
        cc.inputMove = InputAxes.GetAxis(InputAxes.Vertical);
    }
}
