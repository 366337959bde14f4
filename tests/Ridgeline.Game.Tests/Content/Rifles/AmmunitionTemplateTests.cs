/*
 * Checks the two loose objects of a shot, the spent case and the bullet, as templates with their
 * layer, mesh and physics parts. The case is also instantiated in a headless host and left to
 * fall, because only a simulated drop shows that it settles on the ground.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Rifles;

public class AmmunitionTemplateTests
{
    readonly Runtime world = TestContent.Enter();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Spent_case_falls_and_comes_to_rest_on_the_ground(int index)
    {
        var shell = RifleFactory.CreateShellTemplate(index);
        Assert.True(shell.isTemplate);
        Assert.Equal(Layers.Effects, shell.layer);
        Assert.NotNull(shell.GetComponent<MeshRenderer>()?.mesh);

        var host = new HeadlessHost();

        TestContent.Share(host.Runtime);
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at Y = 0, the height the resting
        // case is measured against.
        ground.AddComponent<BoxCollider>().size = new Vector3(10, 1, 10);
        ground.transform.position = new Vector3(0, -0.5f, 0);
        var live = Objects.Instantiate(shell, new Vector3(0, 1.5f, 0), Quaternion.Identity);
        host.Seconds(3f);

        Assert.InRange(live.transform.position.Y, -0.01f, 0.1f);
    }

    [Fact]
    public void Bullet_flies_under_gravity_and_has_no_collider()
    {
        var bullet = RifleFactory.CreateBulletTemplate();

        Assert.True(bullet.isTemplate);
        Assert.Equal(Layers.Bullets, bullet.layer);
        Assert.True(bullet.GetComponent<Rigidbody>()?.useGravity);
        Assert.Empty(bullet.GetComponentsInChildren<Collider>(true));
        Assert.NotNull(bullet.GetComponent<MeshRenderer>()?.mesh);
    }
}
