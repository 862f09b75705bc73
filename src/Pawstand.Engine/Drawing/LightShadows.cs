/*
 * Shadow modes ordered weakest to strongest, because ShadowBlobs.SceneShadows compares them with
 * >.
 */
namespace Pawstand.Engine;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
