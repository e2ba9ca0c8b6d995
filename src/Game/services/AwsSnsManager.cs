using System.Collections;
using Amazon;
using Amazon.Runtime;
using Amazon.SimpleNotificationService;
using Amazon.SimpleNotificationService.Model;
using AppProperty;
using Engine;

namespace qerra;

/// <summary>
/// Settings of this device's push endpoint at the notification service, and its removal.
/// Registration happens outside the program; whoever registers hands the endpoint over through <see cref="EndpointArn"/>.
/// </summary>
public class AwsSnsManager : Component
{
    public string accessKey = "";
    public string secretKey = "";
    public string ProdAndroidPlatformApplicationArn = "";
    public string DevAndroidPlatformApplicationArn = "";
    public string ProdiOSPlatformApplicationArn = "";
    public string DeviOSPlatformApplicationArn = "";
    public string GoogleConsoleProjectId = "";
    public string SNSRegion = ServiceSettings.DefaultSnsRegion;
    /// <summary>Another service address (a local stand-in); empty for the region's own.</summary>
    public string serviceURL = "";

    string AndroidPlatformApplicationArn = "";
    string iOSPlatformApplicationArn = "";
    string _endpointArn = "";
    AWSCredentials? _credentials;
    AmazonSimpleNotificationServiceClient? _snsClient;

    public string CurrentAndroidPlatformApplicationArn => AndroidPlatformApplicationArn;
    public string CurrentiOSPlatformApplicationArn => iOSPlatformApplicationArn;

    /// <summary>This device's endpoint, when registered; empty otherwise.</summary>
    public string EndpointArn { get => _endpointArn; set => _endpointArn = value ?? ""; }

    /// <summary>True while a delete request is on its way.</summary>
    public bool IsUnregistering { get; private set; }

    public AWSCredentials Credentials => _credentials ??= new BasicAWSCredentials(accessKey, secretKey);

    public AmazonSimpleNotificationServiceClient SnsClient => _snsClient ??= MakeClient();

    protected override void OnCreate() => Configure(ServiceSettings.Current);

    protected override void OnStart()
    {
        AndroidPlatformApplicationArn = Define.adTestMode ? DevAndroidPlatformApplicationArn : ProdAndroidPlatformApplicationArn;
        iOSPlatformApplicationArn = Define.adTestMode ? DeviOSPlatformApplicationArn : ProdiOSPlatformApplicationArn;
    }

    protected override void OnDestroy()
    {
        _snsClient?.Dispose();
        _snsClient = null;
    }

    /// <summary>Takes the account values of the deployment; a client made earlier is dropped.</summary>
    public void Configure(ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        accessKey = settings.SnsAccessKey;
        secretKey = settings.SnsSecretKey;
        SNSRegion = settings.SnsRegion;
        serviceURL = settings.SnsServiceUrl;
        ProdAndroidPlatformApplicationArn = settings.ProdAndroidPlatformApplicationArn;
        DevAndroidPlatformApplicationArn = settings.DevAndroidPlatformApplicationArn;
        ProdiOSPlatformApplicationArn = settings.ProdiOSPlatformApplicationArn;
        DeviOSPlatformApplicationArn = settings.DeviOSPlatformApplicationArn;
        GoogleConsoleProjectId = settings.GoogleConsoleProjectId;
        _credentials = null;
        _snsClient?.Dispose();
        _snsClient = null;
    }

    AmazonSimpleNotificationServiceClient MakeClient()
    {
        var config = new AmazonSimpleNotificationServiceConfig();
        if (serviceURL.Length > 0)
        {
            config.ServiceURL = serviceURL;
            config.AuthenticationRegion = SNSRegion;
        }
        else config.RegionEndpoint = RegionEndpoint.GetBySystemName(SNSRegion);
        return new AmazonSimpleNotificationServiceClient(Credentials, config);
    }

    public void RegisterDevice() { }

    public void CheckForDeviceToken() { }

    /// <summary>Deletes this device's endpoint at the service; without one, nothing is sent.</summary>
    public void UnregisterDevice()
    {
        if (string.IsNullOrEmpty(_endpointArn)) return;
        if (accessKey.Length == 0 || secretKey.Length == 0)
        {
            Log.Error("AwsSnsManager: the push service credentials are not set; the endpoint stays registered.");
            return;
        }
        var arn = _endpointArn;
        var request = SnsClient.DeleteEndpointAsync(new DeleteEndpointRequest { EndpointArn = arn });
        IsUnregistering = true;
        StartTask(AwaitDeletion(arn, request));
    }

    // The reply is read on the main thread, so the endpoint field is only ever touched there.
    IEnumerator AwaitDeletion(string arn, Task<DeleteEndpointResponse> request)
    {
        yield return Wait.Until(() => request.IsCompleted);
        IsUnregistering = false;
        if (request.IsCompletedSuccessfully)
        {
            if (_endpointArn == arn) _endpointArn = "";
            Log.Info("Push endpoint removed.");
        }
        else Log.Warning("Could not remove the push endpoint: " + (request.Exception?.GetBaseException().Message ?? "cancelled"));
    }
}
