/*
 * Checks how AwsSnsManager removes a push endpoint: against a MotoServer, against a listener that
 * should hear nothing, and against a closed port. Each test builds a manager through Manager, sets
 * EndpointArn, calls UnregisterDevice and then runs the loop, because the removal goes on after
 * the call returns. IsUnregistering tells when it is over, and the log and EndpointArn show how it
 * ended.
 */
using System.Net;
using System.Net.Sockets;
using Amazon.Runtime;
using Amazon.SimpleNotificationService;
using Amazon.SimpleNotificationService.Model;
using Engine;
using qerra;
using Xunit;

namespace Services.Tests;

public sealed class AwsSnsManagerTests : ServiceTest
{
    static ServiceSettings Account(string serviceUrl) => new()
    {
        SnsAccessKey = "testing",
        SnsSecretKey = "testing",
        SnsRegion = "ap-northeast-1",
        SnsServiceUrl = serviceUrl,
    };

    /// <summary>
    /// The manager is a component, so it is created on a scene object; Configure then points it at
    /// the given address in place of the real service.
    /// </summary>
    static AwsSnsManager Manager(string serviceUrl)
    {
        var manager = new SceneObject("Push").AddComponent<AwsSnsManager>();
        manager.Configure(Account(serviceUrl));
        return manager;
    }

    [MotoFact]
    public void Unregistering_deletes_the_registered_endpoint()
    {
        using var moto = new MotoServer();
        using var admin = new AmazonSimpleNotificationServiceClient(new BasicAWSCredentials("testing", "testing"),
            new AmazonSimpleNotificationServiceConfig { ServiceURL = moto.Url, AuthenticationRegion = "ap-northeast-1" });
        var app = admin.CreatePlatformApplicationAsync(new CreatePlatformApplicationRequest
        {
            Name = "qerra", Platform = "GCM", Attributes = new() { ["PlatformCredential"] = "server-key" },
        }).GetAwaiter().GetResult().PlatformApplicationArn;
        // Asks the server anew on each call, so it shows the state at that moment. A response
        // without a list counts as no endpoints.
        string[] Endpoints() => admin.ListEndpointsByPlatformApplicationAsync(new ListEndpointsByPlatformApplicationRequest { PlatformApplicationArn = app })
            .GetAwaiter().GetResult().Endpoints?.Select(e => e.EndpointArn).ToArray() ?? [];
        var mine = admin.CreatePlatformEndpointAsync(new CreatePlatformEndpointRequest { PlatformApplicationArn = app, Token = "device-1" })
            .GetAwaiter().GetResult().EndpointArn;
        // A second device on the same application shows that the removal takes only the manager's
        // own endpoint.
        var other = admin.CreatePlatformEndpointAsync(new CreatePlatformEndpointRequest { PlatformApplicationArn = app, Token = "device-2" })
            .GetAwaiter().GetResult().EndpointArn;

        var manager = Manager(moto.Url);
        manager.EndpointArn = mine;
        manager.UnregisterDevice();
        // True straight after the call, which proves that the removal has begun; without this
        // check the wait below could pass at once with nothing done.
        Assert.True(manager.IsUnregistering);
        RunUntil(() => !manager.IsUnregistering, 30);

        Assert.Equal([other], Endpoints());
        Assert.Equal("", manager.EndpointArn);
        Assert.True(WasLogged("Push endpoint removed."));
    }

    [Theory]
    [InlineData("", "testing")]
    [InlineData("arn:aws:sns:ap-northeast-1:123456789012:endpoint/GCM/qerra/1", "")]
    public void Without_an_endpoint_or_without_credentials_nothing_is_sent(string endpoint, string secret)
    {
        // Port 0 lets the system pick a free port. The listener never accepts, so a connection
        // attempt would stay queued and show up in Pending.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var manager = Manager($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}");
            // Set after Configure, so that the value of this case is the one in force when
            // UnregisterDevice runs.
            manager.secretKey = secret;
            manager.EndpointArn = endpoint;

            manager.UnregisterDevice();
            // Gives a request that was wrongly started time to reach the listener before it is
            // checked.
            RunFor(0.3);

            Assert.False(manager.IsUnregistering);
            Assert.False(listener.Pending());
            Assert.Equal(endpoint, manager.EndpointArn);
        }
        finally { listener.Stop(); }
    }

    [Fact]
    public void A_failed_removal_is_logged_without_the_credentials_and_keeps_the_endpoint()
    {
        // A port that refuses connections.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Stopping the listener frees the port just learned, so nothing listens there and a
        // connection is refused.
        listener.Stop();
        var manager = Manager($"http://127.0.0.1:{port}");
        // A distinctive text, since "testing" could turn up in a log line for other reasons.
        manager.secretKey = "very-secret-value";
        manager.EndpointArn = "arn:aws:sns:ap-northeast-1:123456789012:endpoint/GCM/qerra/1";

        manager.UnregisterDevice();
        RunUntil(() => !manager.IsUnregistering, 60);

        Assert.Equal("arn:aws:sns:ap-northeast-1:123456789012:endpoint/GCM/qerra/1", manager.EndpointArn);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Could not remove the push endpoint", StringComparison.Ordinal));
        // Searches all the logged lines, not only the warning, so a leak through another message
        // fails too.
        Assert.DoesNotContain(LoggedLines(), l => l.Contains("very-secret-value"));
    }
}
