using Pawstand.Foundation;
using Pawstand.Infrastructure.Analytics;
using Pawstand.Infrastructure.Data;
using Pawstand.Infrastructure.Windows;
using Pawstand.Ui.Windows;

namespace Pawstand.Tutorial;

/// <summary>What every tutorial step shares: its collaborators, its key (the class name) and its completion.</summary>
public abstract class TutorialStep : ITutorialStep
{
    protected TutorialStep(Messenger messenger, MediatorFactory mediatorFactory, TutorialDTO dto, SettingService settingService,
        TutorialService tutorialService, AnalyticsManagerKiln analytics)
    {
        Messenger = messenger;
        MediatorFactory = mediatorFactory;
        Dto = dto;
        SettingService = settingService;
        TutorialService = tutorialService;
        Analytics = analytics;
    }

    public event Action<ITutorialStep>? OnComplete;

    public string StepKeyName => GetType().Name;

    protected Messenger Messenger { get; }

    protected MediatorFactory MediatorFactory { get; }

    protected TutorialDTO Dto { get; }

    protected SettingService SettingService { get; }

    protected TutorialService TutorialService { get; }

    protected AnalyticsManagerKiln Analytics { get; }

    public virtual void Start()
    {
    }

    public virtual void Stop()
    {
    }

    protected void Complete() => OnComplete?.Invoke(this);
}
