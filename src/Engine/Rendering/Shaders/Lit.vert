// Lit surfaces, lit per vertex: a software rasteriser (llvmpipe) pays per triangle for every varying and per
// draw for fragment-stage uniforms, so the lighting sums are done here and material values stay in this stage.
// The fragment stage adds the sun's shadow (from the shadow map), the pattern and fog.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform mat4 lightMatrix;
uniform vec3 lightDirection; // towards the light
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 cameraPosition;
uniform vec4 shadowParams; // strength, depth bias, distance where shadows start to fade, distance where they end

uniform vec4 _Color;
uniform vec4 _Albedo;
uniform float _GrayscaleIntensity;
uniform float _Glossiness;
#ifdef PATTERN
uniform vec4 _Tiling;
uniform float _BlendCoef;
#endif

#ifdef PATTERN
out vec4 surface;       // vertex colour x _Color, painted over in the fragment stage
out vec3 ambientLight;  // ambient light falling on the surface
out vec3 sunLight;      // sunlight falling on the surface
out vec3 glint;         // specular glint
flat out vec3 highlight;
out vec2 patternUv;
flat out float patternShown;
#else
out vec4 unshadowed;    // rgb: ambient-lit colour plus highlight; a: alpha
out vec3 sunlit;        // what the sun adds where it is not shadowed
#endif
out vec3 toCamera;      // from the surface to the camera (distance for fog and the shadow fade, per pixel)
out vec4 shadowLookup;  // xyz: shadow-map coordinates; w: shadow strength (0 = none)

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 n = normalize(mat3(matNormal) * vertexNormal);
    vec4 base = vertexColor * _Color;
    float grey = dot(base.rgb, vec3(0.299, 0.587, 0.114));
    base.rgb = mix(base.rgb, vec3(grey), clamp(_GrayscaleIntensity, 0.0, 1.0));

    toCamera = cameraPosition - world.xyz;
    float distanceToCamera = length(toCamera);
    float ndl = max(dot(n, lightDirection), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    vec3 specular = vec3(0.0);
    if (_Glossiness > 0.0)
    {
        vec3 h = normalize(lightDirection + toCamera / max(distanceToCamera, 1e-4));
        specular = lightColor * (_Glossiness * pow(max(dot(n, h), 0.0), 24.0) * ndl);
    }

#ifdef PATTERN
    surface = base;
    ambientLight = ambient;
    sunLight = lightColor * ndl;
    glint = specular;
    highlight = _Albedo.rgb;
    patternUv = vertexTexCoord * _Tiling.xy;
    // No repeats along an axis means no pattern at all.
    patternShown = (1.0 - clamp(_BlendCoef, 0.0, 1.0)) * step(0.0001, _Tiling.x * _Tiling.y);
#else
    unshadowed = vec4(base.rgb * ambient + _Albedo.rgb, base.a);
    sunlit = base.rgb * lightColor * ndl + specular;
#endif

    // The map holds the casters' back faces, so lit faces need no offset to stay clear of acne.
    vec4 coord = lightMatrix * world;
    shadowLookup = vec4(coord.xyz / coord.w * 0.5 + 0.5, ndl > 0.0 ? shadowParams.x : 0.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
